using System.Numerics;

namespace Puzzle;

/// <summary>
/// A fish's life and death: whether it is alive, whether its skill revive and its rewarded-ad revive are still to
/// be spent, and what a death leaves in the arena (bones, a slash, and the level's number of meat pieces scattered
/// up to 3 units away, inside the bounds). A skill revive is spent once; the fish's skills say whether it has one.
/// </summary>
internal sealed class FishDeath
{
    private static readonly string[] MeatItems = { "FishMeat1", "FishMeat2", "FishMeat3" };

    private readonly IDeathOwner _owner;
    private bool _isAlive = true;
    private bool _canRevive = true;
    private bool _canReviveAd = true;

    /// <summary>Alive, with both revives to spend, for <paramref name="owner"/>.</summary>
    public FishDeath(IDeathOwner owner) => _owner = owner;

    /// <summary>False from a death (or a stop) until the fish lives again.</summary>
    public bool IsAlive => _isAlive;

    /// <summary>The rewarded-ad revive is not yet spent.</summary>
    public bool CanReviveAd { get => _canReviveAd; set => _canReviveAd = value; }

    /// <summary>The skill revive is not yet spent.</summary>
    public bool ReviveLeft { get => _canRevive; set => _canRevive = value; }

    /// <summary>True from a death that a skill revive is to undo until the fish lives again or the revive is called off.</summary>
    public bool RevivePending { get; set; }

    /// <summary>The fish lives (a fresh start or a revive).</summary>
    public void Live()
    {
        _isAlive = true;
        RevivePending = false;
    }

    /// <summary>The fish no longer lives (a death, or a stop at match end).</summary>
    public void End() => _isAlive = false;

    /// <summary>True when a revive skill, if <paramref name="hasReviveSkill"/>, may still bring the fish back.</summary>
    public bool WillRevive(bool hasReviveSkill) => hasReviveSkill && _canRevive;

    /// <summary>Bones where the fish died, at its scale.</summary>
    public void LeaveBones(Vector3 at, Quaternion rotation, Vector3 scale) => Leave("FishBone", at, rotation, scale);

    /// <summary>The slash of the killing blow, at the fish's scale.</summary>
    public void LeaveSlash(Vector3 at, Quaternion rotation, Vector3 scale) => Leave("Slash", at, rotation, scale);

    /// <summary>Scatters the level's number of meat pieces (none for a level the table lacks) from <paramref name="at"/>.</summary>
    public void ScatterMeat(Vector3 at)
    {
        if (!_owner.Config.FishMeatDropConfig.TryGetValue(_owner.Level, out int n)) return;
        var world = _owner.World;
        var pool = ArenaPool.Of(world);
        var random = world.Random;
        for (int i = 0; i < n; i++)
        {
            int k = random.Range(1, 4);
            var obj = pool.Spawn(MeatItems[k - 1], at, Quaternion.Identity);
            float dx = random.Range(-3f, 3f);
            float dy = random.Range(-3f, 3f);
            obj?.GetComponent<FishMeat>()?.MoveTo(_owner.ClampToBounds(at.X + dx, at.Y + dy), 1f);
        }
    }

    private void Leave(string item, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var obj = ArenaPool.Of(_owner.World).Spawn(item, at, rotation);
        if (obj != null) obj.Transform.LocalScale = scale;
    }
}
