namespace Gatewarden.Game.Save;

/// <summary>What reading the save file gave: its bytes, or why there are none (over the size cap, or the reason it could not be read).</summary>
public readonly record struct SaveFileRead(byte[]? Bytes, bool TooLarge, string Problem);
