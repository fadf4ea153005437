using System.Reflection;

namespace StreetDash.Engine;

/// <summary>The per-frame phases a component takes part in.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    OnGUI = 4,
}

/// <summary>
/// Which per-frame phases a component type overrides, found once per type: a phase visits only
/// the components that have something to do in it, so pooled meshes and colliders cost no frame.
/// </summary>
internal static class PhaseOverrides
{
    static readonly Dictionary<Type, FramePhases> known = new();
    static readonly Lock gate = new();

    public static FramePhases Of(Type type)
    {
        lock (gate)
        {
            if (known.TryGetValue(type, out var phases)) return phases;
            phases = FramePhases.None;
            if (Overrides(type, "Update")) phases |= FramePhases.Update;
            if (Overrides(type, "LateUpdate")) phases |= FramePhases.LateUpdate;
            if (Overrides(type, "OnGUI")) phases |= FramePhases.OnGUI;
            known.Add(type, phases);
            return phases;
        }
    }

    static bool Overrides(Type type, string phase)
    {
        var method = type.GetMethod(phase, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
