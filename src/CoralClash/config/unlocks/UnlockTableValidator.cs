using System.Globalization;
using Puzzle;

namespace Controllers;

/// <summary>
/// Checks the unlock table against the catalogues and resolves each row to its entry: a rank with an unknown
/// reward kind or id, a fish or map granted twice, a starting item (id 0) granted later, or a rank needing no
/// points would leave the progression stuck or grant nothing.
/// </summary>
internal static class UnlockTableValidator
{
    private static readonly string[] ContentNames = Enum.GetNames<UnlockContent>();

    /// <summary>Every problem of <paramref name="asset"/>, one line each starting with <paramref name="file"/>; the resolved rewards when there is none.</summary>
    public static List<string> Validate(UnlockTableAsset asset, Catalogues catalogues, string file, out List<UnlockData> resolved)
    {
        var problems = new List<string>();
        void Add(string entry, string problem) => problems.Add(file + ": " + entry + ": " + problem);

        if (asset.requirements.Count == 0) Add("requirements", "is empty; every rank needs a number of points");
        for (int i = 0; i < asset.requirements.Count; i++)
            if (asset.requirements[i] < 1)
                Add("requirements[" + Text(i) + "]", "is " + Text(asset.requirements[i]) + "; a rank needs at least 1 point");

        var files = CatalogueFiles.Standard;
        resolved = new List<UnlockData>(asset.unlockDatas.Count);
        var granted = new Dictionary<(UnlockContent, int), int>();
        for (int i = 0; i < asset.unlockDatas.Count; i++)
        {
            var row = asset.unlockDatas[i];
            var entry = "unlockDatas[" + Text(i) + "]";
            if (row is null)
            {
                Add(entry, "is empty");
                continue;
            }
            entry += " (" + row.content + " " + Text(row.id) + ")";
            if (Array.IndexOf(ContentNames, row.content) < 0)
            {
                Add(entry, "content \"" + row.content + "\" is unknown; use " + string.Join(", ", ContentNames));
                continue;
            }
            var content = Enum.Parse<UnlockContent>(row.content);
            var (item, catalogue) = Find(catalogues, content, row.id, files);
            if (item is null)
            {
                Add(entry, "id " + Text(row.id) + " is not in " + catalogue);
                continue;
            }
            if (row.id == 0 && i > 0)
            {
                Add(entry, "id 0 is what a new player starts with; only unlockDatas[0] may hold it");
                continue;
            }
            if (content != UnlockContent.Sword && !granted.TryAdd((content, row.id), i))
            {
                Add(entry, "repeats unlockDatas[" + Text(granted[(content, row.id)]) + "]; a fish or map is granted once");
                continue;
            }
            resolved.Add(new UnlockData(content, item));
        }
        return problems;
    }

    private static (Unlockable? Item, string Catalogue) Find(Catalogues c, UnlockContent content, int id, CatalogueFiles files) => content switch
    {
        UnlockContent.Fish => (At(c.Fish.fishs, id), files.Fish),
        UnlockContent.Sword => (At(c.Swords.swords, id), files.Swords),
        _ => (At(c.Maps.environments, id), files.Maps),
    };

    private static Unlockable? At<T>(IReadOnlyList<T> list, int id) where T : Unlockable =>
        id >= 0 && id < list.Count ? list[id] : null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
