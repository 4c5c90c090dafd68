namespace KorvaneCore;

/// <summary>An opened cloud save slot.</summary>
public sealed record SavedGame(string Name, string FilePath);
