/// <summary>Resource paths the game loads by name.</summary>
public static class DATA_RESOURCES
{
    /// <summary>Sound clips, by resource path.</summary>
    public static class AUDIO
    {
        /// <summary>Folder of every clip.</summary>
        public const string BASE = "Audios/";

        /// <summary>Background music.</summary>
        public const string MUSIC_BACKGROUND = "Audios/bg_Music";

        /// <summary>Button click.</summary>
        public const string CLICK = "Audios/sfx_ButtonClick";

        /// <summary>Level-up (the blade grows).</summary>
        public const string LEVELUP = "Audios/sfx_BladeUpgrade";

        /// <summary>Match start.</summary>
        public const string GAME_START = "Audios/sfx_StartGame";

        /// <summary>Streak of two.</summary>
        public const string COMBO2 = "Audios/sfx_Combox2";

        /// <summary>Streak of three.</summary>
        public const string COMBO3 = "Audios/sfx_Combox3";

        /// <summary>Streak of four.</summary>
        public const string COMBO4 = "Audios/sfx_Combox4";

        /// <summary>Streak of five.</summary>
        public const string COMBO5 = "Audios/sfx_Combox5";

        /// <summary>Streak above five.</summary>
        public const string COMBO6 = "Audios/sfx_Combox6";

        /// <summary>Eating a pickup.</summary>
        public const string SFX_EAT_SUSHI = "Audios/sfx_EatSushi";

        /// <summary>A fish dies.</summary>
        public const string SFX_FISH_DIE = "Audios/sfx_FishDie";

        /// <summary>A rush starts.</summary>
        public const string SFX_FISH_RUSH = "Audios/sfx_FishRush";

        /// <summary>A sword slashes a fish.</summary>
        public const string SFX_FISH_SLASH = "Audios/sfx_FishSlash";

        /// <summary>The player's fish fires a bullet.</summary>
        public const string SFX_SHOOT = "Audios/sfx_Shoot";

        /// <summary>The player's fish drops a shuriken.</summary>
        public const string SFX_SHURIKEN = "Audios/sfx_Shuriken";

        /// <summary>The player's fish leaves a snow field.</summary>
        public const string SFX_CHILL = "Audios/sfx_Chill";

        /// <summary>A boss wave warning.</summary>
        public const string SFX_WARNING = "Audios/sfx_Warning";

        /// <summary>Victory.</summary>
        public const string SFX_WIN = "Audios/sfx_Win";
    }

    /// <summary>Data resources, by path.</summary>
    public static class DATA
    {
        /// <summary>Folder of the data resources.</summary>
        public const string BASE = "Data/";

        /// <summary>The shop data.</summary>
        public const string SHOPS = "Data/Shop";
    }
}
