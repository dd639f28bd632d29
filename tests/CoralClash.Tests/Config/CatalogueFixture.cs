/*
 * Holds small valid JSON texts for the four catalogues and loads them with at most one value
 * swapped. LoadWith offers each text to its local Edit, which sends the named one through Replace;
 * Replace walks a dotted path down the parsed tree, with Split separating a member name from its
 * list index. The texts depend on each other, since the map's boss names fish 0, so an edit to the
 * fish can also upset the maps.
 */
using System.Text.Json.Nodes;
using Puzzle;

namespace CoralClash.Tests.Config;

/// <summary>The smallest catalogues the game accepts, and a way to break one value in them.</summary>
internal static class CatalogueFixture
{
    /// <summary>
    /// Shared by both fish. Each min must stay at or below its max, or the unedited fixture is
    /// refused.
    /// </summary>
    private const string Stat =
        "{ \"energy\": 100, \"speed\": 5, \"burstSpeed\": 10, \"turnSpeed\": 10, \"burstEnergy\": 20, \"waitMoveMin\": 1, " +
        "\"waitMoveMax\": 3, \"waitBurstMin\": 1, \"waitBurstMax\": 3, \"minBurstTime\": 1, \"maxBurstTime\": 3, \"attackRange\": 15 }";

    /// <summary>
    /// The text is put together at run time because STAT is swapped for the shared block; the match
    /// is case-sensitive, so the "stat" keys survive. Fish 1 is in nonAI and fish 0 is not, because
    /// a list naming every kind is refused.
    /// </summary>
    public static string Fish => """
        { "fishs": [
            { "id": 0, "displayName": "Bluefin", "icon": "fish/0/head", "stat": STAT, "sprite": "fish/0", "head": "fish/0/head",
              "bossSprite": "fish/0/boss", "spriteWidth": 2, "spriteHeight": 1, "colliderWidth": 1.6, "colliderHeight": 0.8,
              "snoutX": 1, "crownY": 0.9, "skills": [ { "name": "SkillSwimFaster", "args": { "bonus": 0.1 } } ] },
            { "id": 1, "displayName": "Puffy", "icon": "fish/1/head", "stat": STAT, "sprite": "fish/1", "head": "fish/1/head",
              "bossSprite": "fish/1/boss", "spriteWidth": 1.6, "spriteHeight": 1.5, "colliderWidth": 1.3, "colliderHeight": 1.2,
              "snoutX": 0.8, "crownY": 1.1, "skills": [] }
          ],
          "nonAI": [1] }
        """.Replace("STAT", Stat);

    public const string Swords = """
        { "swords": [ { "id": 0, "displayName": "Stick", "icon": "sword/0/3",
            "swordLevel1": { "sprite": "sword/0/1", "length": 1.5, "width": 0.2, "headsX": 0.4, "headsScale": 0.35 },
            "swordLevel2": { "sprite": "sword/0/2", "length": 1.9, "width": 0.25, "headsX": 0.5, "headsScale": 0.4 },
            "swordLevel3": { "sprite": "sword/0/3", "length": 2.2, "width": 0.3, "headsX": 0.6, "headsScale": 0.45 } } ] }
        """;

    public const string SmallFish = """
        { "smallFishes": [ { "id": 0, "displayName": "Minnow", "sprite": "smallfish/0", "scale": 0.35,
            "skill": { "name": "SkillMoreEnergy", "args": { "bonus": 0.1 } },
            "stat": { "floatSpeed": 1, "stopingDistance": 0.2, "turnSpeed": 360, "baseSpeed": 1,
                      "baseSpeedIncreasePerRow": 0.5, "distanceSpeedConst": 2, "smoothTime": 0.15 } } ] }
        """;

    /// <summary>
    /// The bounds must mirror each other, down = -top and left = -right, so changing one side alone
    /// makes the map invalid.
    /// </summary>
    public const string Maps = """
        { "environments": [ { "id": 0, "displayName": "Sunny Reef", "icon": "map/0/bg", "mode": "Normal",
            "top": 12, "down": -12, "left": -20, "right": 20, "background": "map/0/bg",
            "layers": [ { "sprite": "map/0/far", "parallaxSpeed": 0.8 } ], "edge": "map/0/edge",
            "bosses": [ { "fishId": 0, "bonusLevel": 1, "count": 1, "scale": 1.6 } ] } ] }
        """;

    /// <summary>Loads the fixture with the value at <paramref name="path"/> of <paramref name="file"/> replaced.</summary>
    public static Catalogues LoadWith(string file, string path, string valueJson)
    {
        // A name that matches none of the four, such as "none", loads the texts unedited; path and
        // valueJson are then not read and may be empty.
        string Edit(string name, string text) => name == file ? Replace(text, path, valueJson) : text;
        return CatalogueLoader.FromTexts(Edit("fish", Fish), Edit("swords", Swords), Edit("smallfish", SmallFish), Edit("maps", Maps));
    }

    /// <summary>Sets the member at a path such as "fishs[0].stat.speed" to the given JSON.</summary>
    public static string Replace(string json, string path, string valueJson)
    {
        var root = JsonNode.Parse(json)!;
        JsonNode parent = root;
        var steps = path.Split('.');
        for (var i = 0; i < steps.Length; i++)
        {
            var (name, index) = Split(steps[i]);
            var last = i == steps.Length - 1;
            var value = valueJson == "null" ? null : JsonNode.Parse(valueJson);
            if (index is null)
            {
                // Assigning to a missing member adds it, which lets a test plant an unknown one
                // such as "speeed". Steps before the last must already exist.
                if (last) parent.AsObject()[name] = value;
                else parent = parent[name]!;
            }
            else
            {
                var array = parent[name]!.AsArray();
                // This replaces an existing element and cannot append, so the index must lie
                // inside the list.
                if (last) array[index.Value] = value;
                else parent = array[index.Value]!;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// For "fishs[0]" the bracket is at 5, so the name is "fishs" and the text between the brackets
    /// gives index 0; "stat" has no bracket and gets a null index. A step can carry one index at
    /// most.
    /// </summary>
    private static (string Name, int? Index) Split(string step)
    {
        var open = step.IndexOf('[');
        return open < 0 ? (step, null) : (step[..open], int.Parse(step[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
