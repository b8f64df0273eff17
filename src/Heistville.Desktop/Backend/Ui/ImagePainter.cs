using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.UI;
using Raylib_cs;
using Image = Heistville.Platform.UI.Image;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>Draws one image: a plain rectangle, a rounded panel or a generated picture, filled in full or in part.</summary>
internal static class ImagePainter
{
    private const int CornerSegments = 8;

    /// <param name="image">What to draw: its sprite, fill and aspect.</param>
    /// <param name="rect">Raylib screen rectangle (top-left origin, y down).</param>
    /// <param name="color">The image's colour with its canvas groups' alpha already in it.</param>
    /// <param name="scale">Screen pixels per canvas unit.</param>
    public static void Draw(Image image, Rectangle rect, Vector4 color, float scale)
    {
        var sprite = image.Sprite;
        if (sprite is not null)
        {
            color *= sprite.Tone;
        }
        var tint = UiColor.From(color);
        if (tint.A == 0 || (image.FillMethod != ImageFillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }
        if (sprite is null)
        {
            DrawFlat(image, rect, tint, Rlgl.GetTextureIdDefault(), textured: false, default);
        }
        else if (sprite.Kind == SpriteKind.RoundedPanel)
        {
            DrawRounded(image, rect, tint, sprite.CornerRadius * scale);
        }
        else
        {
            var drawn = image.PreserveAspect ? FitSquare(rect) : rect;
            var texture = SpriteAtlas.Get(sprite, MathF.Max(drawn.Width, drawn.Height));
            DrawFlat(image, drawn, tint, texture.Id, textured: true, texture);
        }
    }

    /// <summary>A whole sprite stretched over a rectangle (raylib screen space), unturned, in a tint that already holds its tone.</summary>
    public static void DrawWhole(Sprite sprite, Rectangle rect, Color tint)
    {
        if (tint.A == 0)
        {
            return;
        }
        if (sprite.Kind == SpriteKind.RoundedPanel)
        {
            Raylib.DrawRectangleRounded(rect, Roundness(rect, sprite.CornerRadius), CornerSegments, tint);
            return;
        }
        var texture = SpriteAtlas.Get(sprite, MathF.Max(rect.Width, rect.Height));
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), rect, Vector2.Zero, 0f, tint);
    }

    /// <summary>The angle about the screen's normal, in degrees counter-clockwise.</summary>
    public static float TurnDegrees(Quaternion rotation) =>
        MathF.Atan2(2f * (rotation.W * rotation.Z + rotation.X * rotation.Y), 1f - 2f * (rotation.Y * rotation.Y + rotation.Z * rotation.Z)) * Rotations.Rad2Deg;

    private static void DrawFlat(Image image, Rectangle rect, Color tint, uint textureId, bool textured, Texture2D texture)
    {
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            RadialFill.Draw(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, textureId, tint);
            return;
        }
        var part = Part(image);
        var dest = new Rectangle(rect.X + rect.Width * part.X, rect.Y + rect.Height * part.Y, rect.Width * part.Width, rect.Height * part.Height);
        if (!textured)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var source = new Rectangle(texture.Width * part.X, texture.Height * part.Y, texture.Width * part.Width, texture.Height * part.Height);
        // A picture turned about the screen's normal turns about its middle; the model turns y up, raylib y down.
        float turn = -TurnDegrees(image.Transform.Rotation);
        var half = new Vector2(dest.Width, dest.Height) / 2f;
        var centred = new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(texture, source, centred, half, turn, tint);
    }

    private static void DrawRounded(Image image, Rectangle rect, Color tint, float radius)
    {
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            RadialFill.Draw(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, Rlgl.GetTextureIdDefault(), tint);
            return;
        }
        float roundness = Roundness(rect, radius);
        var part = Part(image);
        bool clipped = part.Width < 1f || part.Height < 1f;
        if (clipped)
        {
            // Clip the whole panel rather than shrink it, so a bar fills up with its round ends intact.
            Raylib.BeginScissorMode(
                (int)MathF.Floor(rect.X + rect.Width * part.X),
                (int)MathF.Floor(rect.Y + rect.Height * part.Y),
                (int)MathF.Ceiling(rect.Width * part.Width),
                (int)MathF.Ceiling(rect.Height * part.Height));
        }
        Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, tint);
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>raylib's corner size: a fraction of the shorter side.</summary>
    private static float Roundness(Rectangle rect, float radius) => MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));

    /// <summary>The shown part of the image as fractions of its rectangle, from the top-left corner.</summary>
    private static Rectangle Part(Image image)
    {
        float amount = image.FillAmount;
        return image.FillMethod switch
        {
            ImageFillMethod.Horizontal when image.FillOrigin == 1 => new Rectangle(1f - amount, 0f, amount, 1f),
            ImageFillMethod.Horizontal => new Rectangle(0f, 0f, amount, 1f),
            ImageFillMethod.Vertical when image.FillOrigin == 1 => new Rectangle(0f, 0f, 1f, amount),
            ImageFillMethod.Vertical => new Rectangle(0f, 1f - amount, 1f, amount),
            _ => new Rectangle(0f, 0f, 1f, 1f),
        };
    }

    private static Rectangle FitSquare(Rectangle rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        return new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
    }
}
