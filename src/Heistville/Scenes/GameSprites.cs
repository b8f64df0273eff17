using System.Numerics;
using System.Reflection;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>
/// The game's pictures, each declared once with the shapes it is painted from, on a unit square (y down). Bold
/// outlines keep them readable small. A new picture is one more field with its drawing beside it: <see cref="All"/>
/// finds it.
/// </summary>
public static partial class GameSprites
{
    private const float Line = 0.03f;

    private static SpriteKind[]? _all;

    /// <summary>Every picture declared here, for hosts that prepare them all at start.</summary>
    public static IReadOnlyList<SpriteKind> All => _all ??= Declared();

    private static SpriteKind[] Declared()
    {
        var kinds = new List<SpriteKind>();
        foreach (var field in typeof(GameSprites).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is SpriteKind kind)
            {
                kinds.Add(kind);
            }
        }
        return [.. kinds];
    }

    private static Vector2 C(float x, float y) => new(x, y);

    // Its own class, so the colours are set before any picture's field is, whichever file declares it.
    internal static class Palette
    {
        public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
        public static readonly Vector4 Ink = new(0.12f, 0.12f, 0.16f, 1f);
        public static readonly Vector4 Gold = new(0.99f, 0.78f, 0.20f, 1f);
        public static readonly Vector4 GoldDark = new(0.55f, 0.36f, 0.05f, 1f);
        public static readonly Vector4 Silver = new(0.82f, 0.85f, 0.90f, 1f);
        public static readonly Vector4 SilverDark = new(0.30f, 0.33f, 0.40f, 1f);
        public static readonly Vector4 Steel = new(0.45f, 0.49f, 0.56f, 1f);
        public static readonly Vector4 SteelDark = new(0.08f, 0.09f, 0.11f, 1f);
        public static readonly Vector4 Shine = new(0.78f, 0.82f, 0.88f, 1f);
        public static readonly Vector4 Wood = new(0.62f, 0.38f, 0.18f, 1f);
    }
}
