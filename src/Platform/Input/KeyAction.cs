namespace Gatewarden.Platform.Input;

/// <summary>One rebindable keyboard action: its id in the settings file, its name on screen and the key it starts on.</summary>
public sealed record KeyAction(string Id, string Label, string DefaultKey);
