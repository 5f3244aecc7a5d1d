namespace Gatewarden.Game.Core;

/// <summary>Shared text pieces set in the authored scene.</summary>
public sealed class TextManager : Singleton<TextManager>
{
    /// <summary>The inline markup that draws the money icon inside a text.</summary>
    public string MoneyIconText { get; set; } = string.Empty;
}
