namespace Ringfall.Sound;

/// <summary>The two music moods.</summary>
internal static class Songs
{
    /// <summary>Relaxed and friendly: C major at 105 beats a minute, the melody in the second half.</summary>
    public static readonly SongPlan Lobby = new()
    {
        Name = "MusicLobby",
        StepSamples = SongPlan.Step(105),
        Chords =
        [
            "C3 C4 E4 G4 B4", "C3 C4 E4 G4 B4", "A2 A3 C4 E4 G4", "A2 A3 C4 E4 G4",
            "F2 F3 A3 C4 E4", "F2 F3 A3 C4 E4", "G2 G3 B3 D4 E4", "G2 G3 B3 D4 F4",
            "C3 C4 E4 G4 B4", "C3 C4 E4 G4 B4", "E2 B3 D4 E4 G4", "E2 B3 D4 E4 G4",
            "F2 F3 A3 C4 E4", "D3 A3 C4 D4 F4", "G2 C4 D4 F4 G4", "G2 B3 D4 F4 G4",
        ],
        Kick = ["X.......X.x....."],
        Snare = ["....x.......x..."],
        Hat = ["..x...x...x...x.", "..x.x.x...x.x.xx"],
        Bass = ["R-----.R--F-R---"],
        Arp = ["0.1.2.3.2.1.2.1.", "0...2...1...2..."],
        MelodyBar = 8,
        Melody =
            "E5 - G5 - B5 - - -   A5 - G5 - E5 - - .   D5 - E5 - G5 - B5 -   A5 - - - G5 - - . " +
            "A5 - C6 - A5 - G5 -   F5 - E5 - D5 - - .   C5 - D5 - G5 - - -   B4 - - - D5 - - .",
        Seed = 0x10BB1u,
    };

    /// <summary>A bit livelier: F major at 126, four on the floor, the melody in the second half.</summary>
    public static readonly SongPlan InGame = new()
    {
        Name = "MusicInGame",
        StepSamples = SongPlan.Step(126),
        Chords =
        [
            "F2 F3 A3 C4 F4", "E2 E3 G3 C4 E4", "D2 F3 A3 D4 F4", "Bb2 F3 Bb3 D4 F4",
            "F2 F3 A3 C4 F4", "C3 E3 G3 C4 E4", "Bb2 F3 Bb3 D4 F4", "C3 G3 C4 E4 G4",
            "F2 F3 A3 C4 F4", "E2 E3 G3 C4 E4", "D2 F3 A3 D4 F4", "Bb2 F3 Bb3 D4 F4",
            "G2 G3 Bb3 D4 F4", "Bb2 F3 Bb3 D4 F4", "C3 E3 G3 C4 E4", "C3 G3 C4 E4 G4",
        ],
        Kick = ["X...X...X...X..."],
        Snare = ["....X.......X..."],
        Hat = ["..x...x...x...x.", ".xX.x.X..xX.x.X."],
        Bass = ["R-.R..R-R-.R..O-"],
        Arp = ["0.1.2.3.0.1.2.3.", "0.2.1.3.0.2.1.3."],
        MelodyBar = 8,
        Melody =
            "C5 - A4 - C5 - F5 -   E5 - - - C5 - D5 -   F5 - E5 - D5 - A4 -   Bb4 - D5 - F5 - - . " +
            "G5 - F5 - D5 - Bb4 -   D5 - F5 - - - D5 -   E5 - G5 - E5 - C5 -   E5 - - - G5 - - .",
        Seed = 0x16A3Eu,
    };
}
