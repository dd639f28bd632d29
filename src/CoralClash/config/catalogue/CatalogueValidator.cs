/*
 * Collects each rule the loaded catalogues break as a line of text, so one run can show designers
 * many faults at once; an empty list means the data passed, and CatalogueLoader turns a non-empty
 * one into a CatalogueException. The two Validate overloads are the entry points, one for the four
 * catalogues and one for the names list. Each catalogue has its own Check method, which walks the
 * entries and hands the parts they hold to smaller checks. All of them write through a Report,
 * which ties the shared problem list to one file name. Maps are checked against the number of fish
 * kinds, because their boss groups refer to fish by position.
 */
using System.Globalization;
using System.Text.Json;

namespace Puzzle;

/// <summary>
/// Checks the catalogues for data that would make the game loop forever or index out of range later: empty
/// lists that random picks draw from, ids that are not positions, every fish kind kept from rivals, boss
/// groups of no fish or of a missing kind, sizes of zero or less, unknown skills.
/// </summary>
internal static class CatalogueValidator
{
    /// <summary>Every problem of the four catalogues, one line each, starting with its file.</summary>
    public static List<string> Validate(Catalogues c, CatalogueFiles files)
    {
        // The four reports append to this one list, so problems come out grouped by file in the
        // order of the calls below.
        var problems = new List<string>();
        CheckFish(new Report(problems, files.Fish), c.Fish);
        CheckSwords(new Report(problems, files.Swords), c.Swords);
        CheckSmallFish(new Report(problems, files.SmallFish), c.SmallFish);
        CheckMaps(new Report(problems, files.Maps), c.Maps, c.Fish.fishs.Count);
        return problems;
    }

    /// <summary>Every problem of a names list.</summary>
    public static List<string> Validate(NamesList list, string file)
    {
        var problems = new List<string>();
        var r = new Report(problems, file);
        if (list.names.Count == 0) r.Add("names", "is empty; rivals draw their names from it");
        // Names are compared trimmed and without regard to case, so "Bob" followed by " bob "
        // counts as a repeat, reported at the later position. Blank names stay out of the set and
        // are each reported as blank.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < list.names.Count; i++)
        {
            var name = list.names[i];
            if (string.IsNullOrWhiteSpace(name)) r.Add("names[" + Text(i) + "]", "is blank");
            else if (!seen.Add(name.Trim())) r.Add("names[" + Text(i) + "] (" + name + ")", "repeats an earlier name");
        }
        return problems;
    }

    private static void CheckFish(Report r, FishCatalogue c)
    {
        if (c.fishs.Count == 0) r.Add("fishs", "is empty; a random fish is drawn from it");
        for (var i = 0; i < c.fishs.Count; i++)
        {
            // Only a null entry is skipped here; one with a wrong id still goes through the checks
            // below, so its other faults show in the same run.
            if (!CheckEntry(r, "fishs", i, c.fishs[i], out var entry)) continue;
            var f = c.fishs[i];
            r.Text(entry, "sprite", f.sprite);
            r.Text(entry, "head", f.head);
            r.Text(entry, "bossSprite", f.bossSprite);
            // A two-piece look needs both pieces; a lone tail or body would be drawn over the whole fish.
            if (string.IsNullOrWhiteSpace(f.bodySprite) != string.IsNullOrWhiteSpace(f.tailSprite))
                r.Add(entry, string.IsNullOrWhiteSpace(f.tailSprite) ? "bodySprite needs a tailSprite" : "tailSprite needs a bodySprite");
            r.Positive(entry, "spriteWidth", f.spriteWidth);
            r.Positive(entry, "spriteHeight", f.spriteHeight);
            r.Positive(entry, "colliderWidth", f.colliderWidth);
            r.Positive(entry, "colliderHeight", f.colliderHeight);
            r.AtLeastZero(entry, "snoutX", f.snoutX);
            r.AtLeastZero(entry, "crownY", f.crownY);
            CheckStat(r, entry, f.stat);
            // The skill's index is added to the label, giving for example "fishs[3] (Ray)
            // skills[0]". A kind without skills passes.
            for (var k = 0; k < f.skills.Count; k++) CheckSkill(r, entry + " skills[" + Text(k) + "]", f.skills[k]);
        }

        // Holds only ids that exist, each once, so its size can be compared with the number of
        // kinds. With 3 kinds and nonAI [0, 0, 1, 7], the second 0 and the 7 are reported and the
        // set ends as {0, 1}, which leaves kind 2 for rivals.
        var excluded = new HashSet<int>();
        for (var i = 0; i < c.nonAI.Count; i++)
        {
            var id = c.nonAI[i];
            if (id < 0 || id >= c.fishs.Count) r.Add("nonAI[" + Text(i) + "]", "names fish " + Text(id) + ", which does not exist");
            else if (!excluded.Add(id)) r.Add("nonAI[" + Text(i) + "]", "repeats fish " + Text(id));
        }
        // An empty fish list would also make the counts equal (0 and 0); the first test keeps that
        // case to the one problem already reported for it.
        if (c.fishs.Count > 0 && excluded.Count == c.fishs.Count)
            r.Add("nonAI", "lists every fish kind; rivals need at least one");
    }

    /// <summary>
    /// Energy and the three speeds must be above zero, while burstEnergy and attackRange may be
    /// zero. The min/max pairs go through Span, which allows both ends to be equal.
    /// </summary>
    private static void CheckStat(Report r, string entry, FishStat? s)
    {
        if (s is null)
        {
            r.Add(entry, "has no stat");
            return;
        }
        r.Positive(entry, "stat.energy", s.energy);
        r.Positive(entry, "stat.speed", s.speed);
        r.Positive(entry, "stat.burstSpeed", s.burstSpeed);
        r.Positive(entry, "stat.turnSpeed", s.turnSpeed);
        r.AtLeastZero(entry, "stat.burstEnergy", s.burstEnergy);
        r.AtLeastZero(entry, "stat.attackRange", s.attackRange);
        r.Span(entry, "stat.waitMoveMin", s.waitMoveMin, "stat.waitMoveMax", s.waitMoveMax);
        r.Span(entry, "stat.waitBurstMin", s.waitBurstMin, "stat.waitBurstMax", s.waitBurstMax);
        r.Span(entry, "stat.minBurstTime", s.minBurstTime, "stat.maxBurstTime", s.maxBurstTime);
    }

    /// <summary>
    /// Used for fish skills and for the single skill of a small fish. The name is looked up first
    /// because it decides which parameters are legal; with an unknown name there is nothing to
    /// check the arguments against.
    /// </summary>
    private static void CheckSkill(Report r, string entry, SkillData? s)
    {
        if (s is null)
        {
            r.Add(entry, "is empty");
            return;
        }
        if (!SkillKinds.TryGetParameters(s.name, out var parameters))
        {
            r.Add(entry, "skill \"" + s.name + "\" is unknown");
            return;
        }
        // This pass goes from the given arguments to the declared parameters, so it finds misspelt
        // names and wrong values but not omissions.
        foreach (var (name, value) in s.args)
        {
            if (!parameters.TryGetValue(name, out var kind)) r.Add(entry, s.name + " has no parameter \"" + name + "\"");
            else if (!Fits(kind, value)) r.Add(entry, s.name + "." + name + " = " + value.GetRawText() + " is not " + Describe(kind));
        }
        // The second pass goes the other way, from the declared parameters to the data, and finds
        // required ones that yield no numbers. An empty list passes Fits, so it has to be caught
        // here.
        foreach (var name in parameters.Keys)
            if (SkillKinds.IsRequired(s.name, name) && s.GetFloats(name).Count == 0)
                r.Add(entry, s.name + "." + name + " needs at least one number");
    }

    /// <summary>
    /// ValueKind is tested first in each arm because the JsonElement getters throw on a value of
    /// another kind. For Count, 3 fits, while 2.5, -1 and 3000000000 (too large for an int) do not.
    /// In the PickupKind arm, "or" joins two patterns inside "is", so the kind test guards both
    /// words. A kind without an arm rejects every value.
    /// </summary>
    private static bool Fits(SkillParameterKind kind, JsonElement v) => kind switch
    {
        SkillParameterKind.Count => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0,
        SkillParameterKind.Number => v.ValueKind == JsonValueKind.Number,
        SkillParameterKind.Name => v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()),
        SkillParameterKind.NumberList => v.ValueKind == JsonValueKind.Array && AllNumbers(v),
        SkillParameterKind.PickupKind => v.ValueKind == JsonValueKind.String && v.GetString() is "Algae" or "Sushi",
        SkillParameterKind.Projectile => v.ValueKind == JsonValueKind.String && ProjectileNames.Exists(v.GetString()),
        SkillParameterKind.Multiplier => v.ValueKind == JsonValueKind.Number && v.GetDouble() >= 1,
        SkillParameterKind.Interval => v.ValueKind == JsonValueKind.Number && v.GetDouble() > 0,
        SkillParameterKind.Duration => v.ValueKind == JsonValueKind.Number && v.GetDouble() >= 0,
        _ => false,
    };

    /// <summary>
    /// Needs a JSON array, since EnumerateArray throws on anything else. An empty array gives true.
    /// </summary>
    private static bool AllNumbers(JsonElement array)
    {
        foreach (var item in array.EnumerateArray())
            if (item.ValueKind != JsonValueKind.Number) return false;
        return true;
    }

    /// <summary>
    /// PickupKind has no arm of its own and takes the default text, so a new kind needs an arm here
    /// as well as in Fits, or its message would ask for the pickup words.
    /// </summary>
    private static string Describe(SkillParameterKind kind) => kind switch
    {
        SkillParameterKind.Count => "a whole number of 0 or more",
        SkillParameterKind.Number => "a number",
        SkillParameterKind.Name => "a name",
        SkillParameterKind.NumberList => "a list of numbers",
        SkillParameterKind.Projectile => "a projectile (" + string.Join(", ", ProjectileNames.All) + ")",
        SkillParameterKind.Multiplier => "a number of 1 or more",
        SkillParameterKind.Interval => "a number of seconds above 0",
        SkillParameterKind.Duration => "a number of seconds of 0 or more",
        _ => "\"Algae\" or \"Sushi\"",
    };

    /// <summary>
    /// Every sword needs all three stages; each is checked under its own label, such as "swords[2]
    /// (name) swordLevel3".
    /// </summary>
    private static void CheckSwords(Report r, SwordCatalogue c)
    {
        if (c.swords.Count == 0) r.Add("swords", "is empty; a random sword is drawn from it");
        for (var i = 0; i < c.swords.Count; i++)
        {
            if (!CheckEntry(r, "swords", i, c.swords[i], out var entry)) continue;
            var s = c.swords[i];
            CheckStage(r, entry + " swordLevel1", s.swordLevel1);
            CheckStage(r, entry + " swordLevel2", s.swordLevel2);
            CheckStage(r, entry + " swordLevel3", s.swordLevel3);
        }
    }

    private static void CheckStage(Report r, string entry, SwordStage? s)
    {
        if (s is null)
        {
            r.Add(entry, "is missing");
            return;
        }
        r.Text(entry, "sprite", s.sprite);
        r.Positive(entry, "length", s.length);
        r.Positive(entry, "width", s.width);
        r.AtLeastZero(entry, "headsX", s.headsX);
        r.Positive(entry, "headsScale", s.headsScale);
    }

    /// <summary>
    /// The null, id and displayName checks of CheckEntry are written out again here, without the
    /// icon check, so a change to the id rule must be made in both places.
    /// </summary>
    private static void CheckSmallFish(Report r, SmallFishCatalogue c)
    {
        if (c.smallFishes.Count == 0) r.Add("smallFishes", "is empty; survival matches draw a small fish from it");
        for (var i = 0; i < c.smallFishes.Count; i++)
        {
            var s = c.smallFishes[i];
            var entry = "smallFishes[" + Text(i) + "]" + (s is null ? "" : " (" + s.displayName + ")");
            if (s is null)
            {
                r.Add(entry, "is empty");
                continue;
            }
            if (s.id != i) r.Add(entry, "has id " + Text(s.id) + "; ids must equal positions");
            r.Text(entry, "displayName", s.displayName);
            r.Text(entry, "sprite", s.sprite);
            r.Positive(entry, "scale", s.scale);
            // Runs before the stat test, because a missing stat ends the checks of this entry. A
            // null skill is reported as empty, so each small fish must have one.
            CheckSkill(r, entry + " skill", s.skill);
            if (s.stat is not { } st)
            {
                r.Add(entry, "has no stat");
                continue;
            }
            r.AtLeastZero(entry, "stat.floatSpeed", st.floatSpeed);
            r.AtLeastZero(entry, "stat.stopingDistance", st.stopingDistance);
            r.AtLeastZero(entry, "stat.turnSpeed", st.turnSpeed);
            r.AtLeastZero(entry, "stat.baseSpeed", st.baseSpeed);
            r.AtLeastZero(entry, "stat.baseSpeedIncreasePerRow", st.baseSpeedIncreasePerRow);
            r.AtLeastZero(entry, "stat.distanceSpeedConst", st.distanceSpeedConst);
            // The one stat here that may not be zero.
            r.Positive(entry, "stat.smoothTime", st.smoothTime);
        }
    }

    private static void CheckMaps(Report r, MapCatalogue c, int fishCount)
    {
        if (c.environments.Count == 0) r.Add("environments", "is empty; a match needs a map");
        for (var i = 0; i < c.environments.Count; i++)
        {
            if (!CheckEntry(r, "environments", i, c.environments[i], out var entry)) continue;
            var m = c.environments[i];
            // An enum variable can hold a number that no member stands for, so the mode is tested
            // explicitly.
            if (!Enum.IsDefined(m.mode)) r.Add(entry, "has an unknown mode");
            r.Positive(entry, "right", m.right);
            r.Positive(entry, "top", m.top);
            // Exact comparison works because the same digits with opposite signs parse to exactly
            // opposite floats: right 20.1 needs left -20.1. Together with right being above 0,
            // this puts left below right.
            if (m.left != -m.right) r.Add(entry, "left must be -right (the arena is symmetric about x = 0)");
            if (m.down != -m.top) r.Add(entry, "down must be -top (the arena is centred on the origin)");
            r.Text(entry, "background", m.background);
            r.Text(entry, "edge", m.edge);
            for (var k = 0; k < m.layers.Count; k++)
            {
                var layer = m.layers[k];
                var where = entry + " layers[" + Text(k) + "]";
                if (layer is null) r.Add(where, "is empty");
                else
                {
                    r.Text(where, "sprite", layer.sprite);
                    // Both ends are allowed. The negated form also rejects NaN, for which every
                    // comparison is false.
                    if (!(layer.parallaxSpeed >= -1 && layer.parallaxSpeed <= 1)) r.Add(where, "parallaxSpeed must lie in -1..1");
                }
            }
            for (var k = 0; k < m.bosses.Count; k++)
            {
                var boss = m.bosses[k];
                var where = entry + " bosses[" + Text(k) + "]";
                if (boss is null)
                {
                    r.Add(where, "is empty");
                    continue;
                }
                // A count left out of the file keeps BossData's default of 1 and passes; an
                // explicit 0 is reported.
                if (boss.count < 1) r.Add(where, "count is " + Text(boss.count) + "; a group has at least 1 boss");
                // Valid ids run from 0 to fishCount - 1, so 6 kinds allow 0 to 5. With an empty
                // fish list every boss group is reported.
                if (boss.fishId < 0 || boss.fishId >= fishCount) r.Add(where, "names fish " + Text(boss.fishId) + ", which does not exist");
                if (boss.bonusLevel < 0) r.Add(where, "bonusLevel is " + Text(boss.bonusLevel) + ", below 0");
                r.Positive(where, "scale", boss.scale);
            }
        }
    }

    /// <summary>
    /// Returns false only for a null entry, which the caller must then not touch. The id rule
    /// matters because lookups such as FishCatalogue.GetFishData use the id as an index; it also
    /// makes ids unique and free of gaps. The label is set before either return, so it can be used
    /// in both cases.
    /// </summary>
    private static bool CheckEntry(Report r, string list, int i, Unlockable? u, out string entry)
    {
        entry = list + "[" + Text(i) + "]" + (u is null ? "" : " (" + u.displayName + ")");
        if (u is null)
        {
            r.Add(entry, "is empty");
            return false;
        }
        if (u.id != i) r.Add(entry, "has id " + Text(u.id) + "; ids must equal positions");
        r.Text(entry, "displayName", u.displayName);
        r.Text(entry, "icon", u.icon);
        return true;
    }

    /// <summary>
    /// The invariant culture keeps messages the same on every machine, whatever its regional minus
    /// sign.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Passing this struct by value copies only references, so every copy adds to the same list.
    /// </summary>
    private readonly struct Report(List<string> problems, string file)
    {
        public void Add(string entry, string problem) => problems.Add(file + ": " + entry + ": " + problem);

        public void Text(string entry, string field, string? value)
        {
            if (string.IsNullOrWhiteSpace(value)) Add(entry, field + " is empty");
        }

        public void Positive(string entry, string field, float value)
        {
            // Written as a negated "above" rather than "at or below" so that NaN is reported too;
            // AtLeastZero does the same.
            if (!(value > 0)) Add(entry, field + " is " + Number(value) + "; it must be above 0");
        }

        public void AtLeastZero(string entry, string field, float value)
        {
            if (!(value >= 0)) Add(entry, field + " is " + Number(value) + "; it must not be negative");
        }

        public void Span(string entry, string minName, float min, string maxName, float max)
        {
            AtLeastZero(entry, minName, min);
            // Equal ends pass. A negative max needs no test of its own: with min at 0 or more it
            // is caught here, and otherwise min is already reported as negative.
            if (min > max) Add(entry, minName + " is above " + maxName);
        }

        private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
