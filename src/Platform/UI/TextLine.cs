namespace Gatewarden.Platform.UI;

/// <summary>One line of a fitted text: a range of the text's characters and its width at the fitted size.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
