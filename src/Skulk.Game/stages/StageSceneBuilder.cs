using Skulk.Engine.Core;

namespace Skulk.Game.Stages;

/// <summary>Builds the scene of a stage file.</summary>
public static class StageSceneBuilder
{
    /// <summary>Builds <paramref name="file"/> into <paramref name="scene"/>.</summary>
    public static SceneObject Build(Scene scene, StageFile file, StageSceneHooks? hooks = null)
    {
        var root = new SceneObject(string.IsNullOrEmpty(file.Id) ? "Stage" : file.Id);
        hooks?.Stage?.Invoke(root, file);
        return root;
    }
}
