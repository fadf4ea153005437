namespace StreetDash.Engine.Rendering;

/// <summary>The view the scene is drawn from: its object's position and Euler angles, and a vertical field of view.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 300f;

    protected override void Awake()
    {
        if (SceneObject.World is { } w) w.MainCamera = this;
    }

    protected override void OnDestroy()
    {
        if (SceneObject.World is { } w && w.MainCamera == this) w.MainCamera = null;
    }
}
