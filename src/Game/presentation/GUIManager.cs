using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>Stand-in for the in-run HUD until it exists: only the flag that asks for the end-of-run summary.</summary>
public sealed class GUIManager : Component
{
    public bool showSumGUI;

    public static GUIManager? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<GUIManager> slot = new();

    protected override void Awake() => instance = this;
}
