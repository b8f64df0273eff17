namespace Heistville.Platform.UI;

/// <summary>A graphic in drawing order, with what its canvas groups add to it.</summary>
/// <param name="Graphic">The image or text to draw.</param>
/// <param name="Canvas">The canvas it belongs to, which gives its scale.</param>
/// <param name="Alpha">The product of the alphas of the enabled canvas groups on it and above it.</param>
/// <param name="BlocksRaycasts">False when a canvas group on it or above it lets presses through.</param>
public readonly record struct UiElement(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts);
