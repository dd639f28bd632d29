namespace Controllers;

/// <summary>
/// A built-in save for review runs (<c>--save-preset NAME</c>): the three records of a kind of player, written over
/// the fresh records of an in-memory store, so a reviewer sees the game as that player would without touching
/// anybody's save. Every preset is one row of <see cref="All"/>; a record that gains fields gains a line there.
/// </summary>
public sealed class SavePreset
{
    private readonly Action<SaveGameData> _game;
    private readonly Action<UserData> _user;
    private readonly Action<SettingData> _setting;

    private SavePreset(string name, string about, Action<SaveGameData> game, Action<UserData> user, Action<SettingData> setting)
    {
        Name = name;
        About = about;
        _game = game;
        _user = user;
        _setting = setting;
    }

    /// <summary>The built-in saves. Ids are catalogue positions (fish.json, swords.json, maps.json); what is selected is owned, what is owned is unlocked.</summary>
    public static readonly IReadOnlyList<SavePreset> All =
    [
        new("veteran", "a returning player: rank 8, every map open, 600 gems to spend",
            game: save =>
            {
                // Rank 8 of the designers' unlock table: the rewards of ranks 1 to 7 unlocked (fish 1 to 3, swords 1
                // and 2, both other maps), some of them still to buy, and the 25 points rank 8 needs.
                save.level = 8;
                save.currentProgress = 10;
                save.requiredProgress = 25;
                save.gamePlayed = 120;
                save.NumLevelCompleted = 110;
                save.NumVideoAdView = 12;
                save.NumInterAdView = 30;
                save.UserActiveSession = 21;
                save.tutorialComplete = [0];
                save.confirmAge = true;
                save.displayName = "Old Salt";
                save.changeName = true;
                save.fishUnlocked = [0, 1, 2, 3];
                save.fishBuyed = [0, 1];
                save.fishSelected = 1;
                save.swordUnlocked = [0, 1, 2];
                save.swordBuyed = [0, 1];
                save.swordSelected = 1;
                save.mapUnlocked = [0, 2, 1];
                save.currentMap = 1;
                save.highestScore = 49200;
            },
            user: user =>
            {
                user.CurrentLevel = 110;
                user.Gem = 600;
                user.Key = 3;
                user.IsFirstOpen = false;
                user.IsFirstPlaying = false;
                user.ReceiveFirstOpenGem = true;
                user.IsAcceptGDPR = true;
            },
            setting: setting =>
            {
                setting.HasRate = true;
                setting.Notification = false;
            }),
    ];

    /// <summary>The name given to <c>--save-preset</c>.</summary>
    public string Name { get; }

    /// <summary>Who the preset plays as, in a few words.</summary>
    public string About { get; }

    /// <summary>The names of the built-in saves, in table order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var preset in All) yield return preset.Name;
        }
    }

    /// <summary>The built-in save of that name (exact spelling), or null.</summary>
    public static SavePreset? Named(string name)
    {
        foreach (var preset in All)
            if (string.Equals(preset.Name, name, StringComparison.Ordinal)) return preset;
        return null;
    }

    /// <summary>Writes the preset over the manager's live records and stores them in its preferences store.</summary>
    public void ApplyTo(DataManager data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _game(data.SaveGameData);
        data.SaveGameNow();
        // Each assignment of a user or setting value stores its record.
        _user(data.UserData);
        _setting(data.SettingData);
    }
}
