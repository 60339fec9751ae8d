/*
 * Gives scene-loading tests a named scene whose Build makes one root object and counts how often
 * it ran.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Scenes;

namespace Longshot.Engine.Tests.Core;

internal sealed class EmptyScene : Scene
{
    public EmptyScene(string name) => Name = name;

    public override string Name { get; }

    public int Builds { get; private set; }

    public override void Build(Runtime runtime)
    {
        Builds++;
        runtime.CreateObject(Name + " root");
    }
}
