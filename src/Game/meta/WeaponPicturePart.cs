using Gatewarden.Platform.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// One piece of a weapon's picture: a shape in the picture's unit square (origin bottom-left, y up),
/// given by its lower-left corner and size, in one colour.
/// </summary>
public readonly record struct WeaponPicturePart(UiShape Shape, float X, float Y, float Width, float Height, Color Color);
