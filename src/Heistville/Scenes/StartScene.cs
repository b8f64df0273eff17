using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>The scene the game opens on until the town exists: a camera over an empty stage.</summary>
internal static class StartScene
{
    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
    }
}
