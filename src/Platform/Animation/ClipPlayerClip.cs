namespace Gatewarden.Platform.Animation;

/// <summary>One clip a <see cref="ClipPlayer"/> can play: a name, a length in seconds and whether it loops.</summary>
public readonly record struct ClipPlayerClip(string Name, float Length, bool Loop);
