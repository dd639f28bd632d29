namespace Controllers;

/// <summary>What one arena-lab match plays: its place in the run, its seed, the player's fish kind and sword, the map and the AI band.</summary>
public readonly record struct LabMatchSetup(int Index, int Seed, int Fish, int Sword, int Map, int Band);
