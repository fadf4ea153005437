using System.Numerics;

namespace StreetDash.Engine.Rendering;

/// <summary>A mesh placed inside a bigger model, with the material it is drawn with.</summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material, Matrix4x4 Placement);
