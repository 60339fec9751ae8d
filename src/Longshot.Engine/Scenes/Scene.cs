using Longshot.Engine.Core;

namespace Longshot.Engine.Scenes;

/// <summary>A scene is code: it builds its objects, sets their fields and binds its controls.</summary>
public abstract class Scene
{
    public abstract string Name { get; }

    /// <summary>Builds the scene. Creation steps of what it adds run after it returns, in creation order.</summary>
    public abstract void Build(Runtime runtime);
}
