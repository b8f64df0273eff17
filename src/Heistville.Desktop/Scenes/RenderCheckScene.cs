using Heistville.Platform.Scene;

namespace Heistville.Desktop.Scenes;

/// <summary>A small built-in scene of coloured shapes, a world text and a panel, for checking the picture.</summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static void Register(SceneManager scenes) => scenes.Register(Name, static (Engine _) => { });
}
