namespace StreetDash.Engine.Tests.Ui;

/// <summary>A component whose GUI pass is whatever the test gives it.</summary>
internal sealed class GuiPass : Component
{
    public Action? Draw;

    protected override void OnGUI() => Draw?.Invoke();
}
