/*
 * Builds the lists of sprite and clip names that the content tests turn into theory cases, and
 * locates the assets they load. Numbered names are generated from the counts, the rest are written
 * out. A name added here becomes a new case that fails until the matching art or sound exists.
 */
namespace CoralClash.Tests.Art;

/// <summary>The sprite and clip names the game's data refers to, kept in one place for the content checks.</summary>
internal static class ContentNames
{
    /// <summary>
    /// Ids run from 0 to one below each count. The tests also use the fish and sword counts to make
    /// their own id ranges, so these must follow the content.
    /// </summary>
    public const int FishKinds = 12, SwordKinds = 20, SmallFish = 6, Maps = 3;

    /// <summary>
    /// Yields names lazily, without checking that they exist; that is left to the test that looks
    /// them up.
    /// </summary>
    public static IEnumerable<string> Sprites()
    {
        for (int i = 0; i < FishKinds; i++)
        {
            yield return $"fish/{i}";
            yield return $"fish/{i}/head";
            yield return $"fish/{i}/boss";
            yield return $"fish/{i}/body";
            yield return $"fish/{i}/tail";
        }
        // Sword ids start at 0 but stages at 1, so 20 kinds give 60 names, from sword/0/1 to
        // sword/19/3.
        for (int i = 0; i < SwordKinds; i++)
            for (int stage = 1; stage <= 3; stage++) yield return $"sword/{i}/{stage}";
        for (int i = 0; i < SmallFish; i++) yield return $"smallfish/{i}";
        for (int i = 0; i < Maps; i++)
            foreach (var part in new[] { "bg", "far", "mid", "near", "edge" }) yield return $"map/{i}/{part}";
        string[] items =
        [
            "Algae", "FishMeat1", "FishMeat2", "FishMeat3", "ShieldAd", "Shield", "FishBone", "Slash", "FishHead",
            "crown/gold", "crown/silver", "crown/bronze", "marker/rival", "marker/boss", "fx/AdFx", "fx/AlgaeMagnet",
            "projectile/bullet", "projectile/shuriken", "projectile/snow", "fx/bubble", "fx/particle", "fx/halo",
            "ui/panel", "ui/button/green", "ui/button/blue", "ui/button/red", "ui/button/yellow", "ui/rush", "ui/bar/bg",
            "ui/bar/fill", "ui/stick/base", "ui/stick/knob", "ui/toggle/box", "ui/toggle/check", "ui/input", "ui/tab/idle",
            "ui/tab/selected", "ui/pill", "ui/dot", "ui/ring",
        ];
        foreach (var n in items) yield return n;
        string[] icons =
        [
            "gem", "play", "pause", "settings", "shop", "ranking", "lock", "star", "video", "close", "sound", "music",
            "vibration", "back", "home", "skull", "sword", "trophy", "medal/gold", "medal/silver", "medal/bronze",
        ];
        foreach (var n in icons) yield return $"icon/{n}";
    }

    /// <summary>
    /// Holds only the short, non-looping sounds: each entry is tested for a length under 0.6 s. The
    /// two looping clips are kept apart below because they obey other rules.
    /// </summary>
    public static readonly string[] Effects =
    [
        "Audios/sfx_ButtonClick", "Audios/sfx_StartGame", "Audios/sfx_BladeUpgrade", "Audios/sfx_FishSlash",
        "Audios/sfx_Warning", "Audios/sfx_FishDie", "Audios/sfx_EatSushi", "Audios/sfx_Combox2", "Audios/sfx_Combox3",
        "Audios/sfx_Combox4", "Audios/sfx_Combox5", "Audios/sfx_Combox6", "Audios/sfx_Win",
    ];

    public const string Rush = "Audios/sfx_FishRush";
    public const string Music = "Audios/bg_Music";

    /// <summary>
    /// Resolved against the test's output folder, so the assets must have been copied there by the
    /// build.
    /// </summary>
    public static string AssetsDir => Path.Combine(AppContext.BaseDirectory, "assets");
}
