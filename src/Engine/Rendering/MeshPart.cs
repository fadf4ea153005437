using System.Numerics;

namespace StreetDash.Engine.Rendering;

/// <summary>
/// A mesh placed inside a bigger model, with the material it is drawn with. A solid part is a
/// closed box filling its mesh's bounds: faces of the model that lie within it can never be seen.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material, Matrix4x4 Placement, bool Solid = false);
