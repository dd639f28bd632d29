namespace Controllers;

/// <summary>One row of the weekly ranking, kept in the game record.</summary>
public sealed class HighScoreEntry
{
    /// <summary>The shown name.</summary>
    public string playerName = "";

    /// <summary>The row's survival score.</summary>
    public int score;

    /// <summary>True for the player's own row.</summary>
    public bool isPlayer;

    /// <summary>An empty row.</summary>
    public HighScoreEntry() { }

    /// <summary>A row with its values.</summary>
    public HighScoreEntry(string playerName, int score, bool isPlayer)
    {
        this.playerName = playerName;
        this.score = score;
        this.isPlayer = isPlayer;
    }
}
