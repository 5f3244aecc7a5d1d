/*
 * Holds two music tracks as note tables, each built once per run through Notes and wrapped in a
 * fresh MusicFeedback by GameFeedbacks.
 */
using Gatewarden.Platform.Audio;

namespace Gatewarden.Game.Effects;

/// <summary>Two short looping tunes: a calm one under the main menu and a driving one in play.</summary>
public static class GameMusic
{
    /// <summary>
    /// Each row adds up to 8 beats, six notes of 1 and one of 2, so the four rows make 32.
    /// </summary>
    public static readonly MusicTrack Menu = new("menu", Waveform.Triangle, 96f, Notes(
        (60, 1f), (64, 1f), (67, 1f), (72, 1f), (71, 1f), (67, 1f), (64, 2f),
        (57, 1f), (60, 1f), (64, 1f), (69, 1f), (67, 1f), (64, 1f), (60, 2f),
        (53, 1f), (57, 1f), (60, 1f), (65, 1f), (64, 1f), (60, 1f), (57, 2f),
        (55, 1f), (59, 1f), (62, 1f), (67, 1f), (65, 1f), (62, 1f), (59, 2f)), volume: 0.22f);

    /// <summary>
    /// Eight half-beat notes give 4 beats a row, 16 in all.
    /// </summary>
    public static readonly MusicTrack Gameplay = new("gameplay", Waveform.Square, 138f, Notes(
        (45, 0.5f), (57, 0.5f), (45, 0.5f), (55, 0.5f), (45, 0.5f), (57, 0.5f), (60, 0.5f), (57, 0.5f),
        (43, 0.5f), (55, 0.5f), (43, 0.5f), (53, 0.5f), (43, 0.5f), (55, 0.5f), (59, 0.5f), (55, 0.5f),
        (41, 0.5f), (53, 0.5f), (41, 0.5f), (52, 0.5f), (41, 0.5f), (53, 0.5f), (57, 0.5f), (53, 0.5f),
        (40, 0.5f), (52, 0.5f), (40, 0.5f), (50, 0.5f), (44, 0.5f), (52, 0.5f), (56, 0.5f), (59, 0.5f)), volume: 0.1f);

    /// <summary>
    /// Keeps order and count: (64, 2f) becomes new MusicNote(64, 2f), and no pairs give an empty
    /// array.
    /// </summary>
    private static MusicNote[] Notes(params (int Pitch, float Beats)[] notes)
    {
        var result = new MusicNote[notes.Length];
        for (int i = 0; i < notes.Length; i++) result[i] = new MusicNote(notes[i].Pitch, notes[i].Beats);
        return result;
    }
}
