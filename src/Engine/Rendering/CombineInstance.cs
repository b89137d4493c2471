using System.Numerics;

namespace Engine.Rendering;

/// <summary>One sub-mesh of a mesh and the matrix it is placed with, for <see cref="MeshCombiner"/>.</summary>
public readonly record struct CombineInstance(Mesh mesh, int subMeshIndex, Matrix4x4 transform);
