using System.Numerics;
using Shoal.Core;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// A display-only copy of a fish with its sword and heads, for the end screen, the home screen and the shop preview.
/// The copy is a child of this object; it never moves, never starts its skills and touches nothing.
/// </summary>
public sealed class PlayerSnapshot : Behaviour
{
    /// <summary>The layer display copies are moved to.</summary>
    public const string UiLayerName = "UI";

    // The engine's conventional number of the "UI" layer, used while the host's layer table does not name it.
    private const int UiLayerFallback = 5;

    /// <summary>The scale of a copy of a match fish.</summary>
    public const float MatchFishScale = 80f;

    private Fish? _snapshot;
    private readonly List<string> _randomHeads = new();

    /// <summary>The display fish shown now, or null.</summary>
    public Fish? Snapshot => _snapshot;

    /// <summary>A copy of the match fish <paramref name="fish"/>, of its kind, sword and level, with all its heads.</summary>
    public Fish CreateSnapshot(Fish fish)
    {
        ArgumentNullException.ThrowIfNull(fish);
        var copy = Create(fish.id, fish.swordData.id, fish.level);
        copy.sword?.AddHeads(new List<string>(fish.killed));
        return Freeze(copy, MatchFishScale);
    }

    /// <summary>A copy of fish kind <paramref name="fishId"/> with sword <paramref name="swordId"/> at <paramref name="level"/>, without heads, at <paramref name="scale"/>.</summary>
    public Fish CreateSnapshot(int fishId, int swordId, int level, float scale) =>
        Freeze(Create(fishId, swordId, level), scale);

    /// <summary>Removes the current copy and its sword, if any.</summary>
    public void DeleteSnapshot()
    {
        if (_snapshot == null) return;
        if (!_snapshot.IsDestroyed)
        {
            _snapshot.sword?.Destroy();
            World.Destroy(_snapshot.GameObject);
        }
        _snapshot = null;
    }

    /// <summary>Stacks <paramref name="number"/> heads of uniformly chosen kinds on the copy's sword.</summary>
    public void AddFishHeads(int number)
    {
        var sword = _snapshot?.sword;
        if (sword == null) return;
        var fishes = FishManager.Instance ?? throw new InvalidOperationException("no fish catalogue has been created");
        _randomHeads.Clear();
        for (int i = 0; i < number; i++) _randomHeads.Add(fishes.GetRandomFishHead());
        sword.AddHeads(_randomHeads);
    }

    private Fish Create(int fishId, int swordId, int level)
    {
        var fishes = FishManager.Instance ?? throw new InvalidOperationException("no fish catalogue has been created");
        var swords = SwordManager.Require;
        if (!fishes.HasFish(fishId)) throw new ArgumentOutOfRangeException(nameof(fishId), fishId, "not a fish id of the catalogue");
        if (!swords.HasSword(swordId)) throw new ArgumentOutOfRangeException(nameof(swordId), swordId, "not a sword id of the catalogue");
        var copy = fishes.CreateFish(fishId, swordId, level, Transform, isAI: false);
        copy.Init();
        _snapshot = copy;
        return copy;
    }

    private static Fish Freeze(Fish copy, float scale)
    {
        // Off before its first step: it neither swims nor starts its skills.
        copy.Enabled = false;
        copy.DisableCollider();
        copy.SetIdle();
        copy.Transform.LocalScale = new Vector3(scale, scale, scale);
        int ui = TamoServices.LayerByName(UiLayerName);
        MyFunc.ChangeLayers(copy.GameObject, ui >= 0 ? ui : UiLayerFallback);
        return copy;
    }
}
