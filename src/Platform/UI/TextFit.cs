namespace Gatewarden.Platform.UI;

/// <summary>
/// The outcome of <see cref="TextFitter.Fit"/>: the size to draw at, how many lines were written, the
/// block's size, and whether it fits its box (when it does not, it is the smallest try, wrapped).
/// </summary>
public readonly record struct TextFit(float FontSize, int LineCount, float Width, float Height, bool Fits);
