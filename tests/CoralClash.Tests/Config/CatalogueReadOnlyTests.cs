/*
 * Checks from two sides that catalogue data stays as loaded. One test changes a fish in a running
 * match and compares its twin and their shared stat; the other walks the catalogue types by
 * reflection and collects public members that could be written. Walk and Member call each other:
 * Walk goes through a type's fields and properties, and Member judges the type of one of them and
 * descends into it. Both pass along the seen set, which stops cycles, and the writable list, which
 * becomes the failure message.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Config;

/// <summary>
/// Every fish of a kind holds the same catalogue objects, so a write to one would change the whole kind for the
/// rest of the run: the catalogues offer nothing to write, and the values a fish changes live on the fish.
/// </summary>
public sealed class CatalogueReadOnlyTests
{
    [Fact]
    public void One_fishs_speed_and_energy_changes_leave_its_twin_and_the_catalogue_alone()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var kind = h.Catalogues.Fish.GetFishData(0).stat;
        // The numbers are copied out first because kind is the shared object itself; comparing it
        // with itself later would prove nothing.
        var (speed, burstSpeed, energy, burstEnergy) = (kind.speed, kind.burstSpeed, kind.energy, kind.burstEnergy);
        // Far apart, so the rushing fish never reaches its twin.
        var changed = h.LoneFish(0, new Vector3(-15f, -6f, 0f));
        var twin = h.LoneFish(0, new Vector3(-15f, 6f, 0f));
        // Without a shared stat object the checks on the twin would pass for the wrong reason.
        Assert.Same(changed.stat, twin.stat);

        changed.Speed = speed * 3f;
        changed.BurstSpeed = burstSpeed * 3f;
        changed.MaxEnergy = energy * 2f;
        changed.BurstEnergy = burstEnergy * 4f;
        changed.StartBurst();
        h.RunFor(0.5f);

        Assert.True(changed.Energy < energy, "the rush drains the changed fish");
        // The kind's energy stands here twice, for Energy and for MaxEnergy, as the untouched twin
        // is still full.
        Assert.Equal((speed, burstSpeed, energy, energy, burstEnergy),
            (twin.Speed, twin.BurstSpeed, twin.Energy, twin.MaxEnergy, twin.BurstEnergy));
        Assert.Equal((speed, burstSpeed, energy, burstEnergy), (kind.speed, kind.burstSpeed, kind.energy, kind.burstEnergy));

        changed.Die(forceDie: true);
        Assert.Equal(speed, twin.Speed);
        // Initialising the fish again must bring back the catalogue values, so a reused fish
        // carries nothing over from its last life.
        changed.InitData();
        Assert.Equal((speed, burstSpeed, energy, energy, burstEnergy),
            (changed.Speed, changed.BurstSpeed, changed.Energy, changed.MaxEnergy, changed.BurstEnergy));
    }

    [Theory]
    [InlineData(typeof(Catalogues))]
    [InlineData(typeof(NamesList))]
    [InlineData(typeof(Controllers.UnlockTable))]
    [InlineData(typeof(Controllers.UnlockTableAsset))]
    public void Nothing_reachable_from_a_catalogue_can_be_written_after_it_is_read(Type root)
    {
        var writable = new List<string>();
        var seen = new HashSet<Type>();
        int members = Walk(root, seen, writable);
        // A root that the type filter rejects would give an empty writable list and pass without
        // checking anything.
        Assert.True(members > 0, "the walk reached no catalogue member");
        Assert.True(writable.Count == 0, "writable catalogue members:\n" + string.Join("\n", writable));
    }

    /// <summary>Notes every public member of <paramref name="type"/> and the catalogue types it holds that can be changed.</summary>
    /// <returns>How many members the walk looked at.</returns>
    private static int Walk(Type type, HashSet<Type> seen, List<string> writable)
    {
        // Returning 0 for a type already seen ends the recursion when types refer to each other,
        // and keeps its members from being counted twice.
        if (!IsCatalogueType(type) || !seen.Add(type)) return 0;
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        int members = 0;
        foreach (var field in type.GetFields(Public))
        {
            if (!field.IsInitOnly) writable.Add(type.Name + "." + field.Name + " is a writable field");
            members += 1 + Member(type, field.Name, field.FieldType, seen, writable);
        }
        foreach (var property in type.GetProperties(Public))
        {
            // Reflection reports an init accessor as a public setter, so it has to be let through
            // explicitly.
            if (property.SetMethod is { IsPublic: true } set && !IsInitOnly(set))
                writable.Add(type.Name + "." + property.Name + " has a public setter");
            members += 1 + Member(type, property.Name, property.PropertyType, seen, writable);
        }
        return members;
    }

    private static int Member(Type owner, string name, Type type, HashSet<Type> seen, List<string> writable)
    {
        // A readonly field protects the reference to an array but not its elements, so arrays are
        // noted however they are held.
        if (type.IsArray) writable.Add(owner.Name + "." + name + " is an array, which can be changed in place");
        if (!type.IsGenericType) return Walk(type, seen, writable);
        var open = type.GetGenericTypeDefinition();
        // Comparing open definitions makes the element type irrelevant: IReadOnlyList of anything
        // passes, while a List is noted even behind a readonly field.
        if (open != typeof(IReadOnlyList<>) && open != typeof(IReadOnlyDictionary<,>))
            writable.Add(owner.Name + "." + name + " is a " + open.Name + ", which can be changed in place");
        int members = 0;
        // For a dictionary from int to a catalogue class, the int adds 0 and the class is walked.
        foreach (var argument in type.GetGenericArguments()) members += Walk(argument, seen, writable);
        return members;
    }

    /// <summary>
    /// Keeps the walk inside the game's own classes; strings, numbers, enums and structs end it.
    /// </summary>
    private static bool IsCatalogueType(Type type) =>
        type.Assembly == typeof(Catalogues).Assembly && type.IsClass;

    /// <summary>
    /// The compiler marks an init accessor with IsExternalInit as a required modifier on its return
    /// type, which is what tells it from an ordinary setter.
    /// </summary>
    private static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));
}
