using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>Sways its object about the vertical axis around a facing, to show a character off from both sides.</summary>
public sealed class Turntable : Component
{
    public float facing = 180f;
    public float swing = 35f;
    public float speed = 0.6f;

    float phase;

    protected override void Update()
    {
        phase += speed * Time.FrameTime;
        Transform.EulerAngles = new Vec3(0f, facing + swing * MathF.Sin(phase), 0f);
    }
}
