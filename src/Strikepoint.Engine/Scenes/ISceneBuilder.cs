namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Builds one scene in code. <see cref="Build"/> adds root objects to the scene it is given and
/// yields its own progress (0 to 1) between chunks of work; an asynchronous load runs one chunk
/// a frame, so a loading bar follows the real work.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }
    IEnumerable<float> Build(Scene scene);
}

/// <summary>A scene built by one method, for scenes too small to need steps.</summary>
public sealed class SceneBuilder(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name { get; } = name;

    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
