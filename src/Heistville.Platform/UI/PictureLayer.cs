using System.Numerics;

namespace Heistville.Platform.UI;

/// <summary>One shape of a picture and the colour it is filled with, alpha included.</summary>
public readonly record struct PictureLayer(Shape Shape, Vector4 Color);
