namespace Gatewarden.Game.Save;

/// <summary>
/// What reading the save file gave: its bytes, or why there are none. <see cref="MoveAside"/> says the file
/// is to be moved, not copied, when it is kept aside: over the size cap, or no regular file at all.
/// </summary>
public readonly record struct SaveFileRead(byte[]? Bytes, bool MoveAside, string Problem);
