using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>What renderers must share to draw in one call: the mesh, the material instance and the pass.</summary>
internal readonly record struct BatchKey(Mesh Mesh, Material Material, bool ViewModel);
