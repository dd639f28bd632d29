using Shoal.Animation;

namespace Puzzle;

/// <summary>
/// The fish's state machine: "Swim" (the start), "Burst", "Idle" and "Dead", each entered from any state by its
/// trigger ("IsSwim", "IsBurst", "IsIdle", "IsDead"). <see cref="FishMotion"/> reads the state to pick the motion.
/// </summary>
internal static class FishAnimations
{
    /// <summary>The state a fish swims in (the start).</summary>
    public const string Swim = "Swim";

    /// <summary>The state of a rush.</summary>
    public const string Burst = "Burst";

    /// <summary>The state of a fish holding still.</summary>
    public const string Idle = "Idle";

    /// <summary>The state of a dying fish; it plays once.</summary>
    public const string Dead = "Dead";

    /// <summary>The one controller every fish shares.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Fish");
        c.AddTrigger(Fish.IsSwimTrigger).AddTrigger(Fish.IsBurstTrigger).AddTrigger(Fish.IsIdleTrigger).AddTrigger(Fish.IsDeadTrigger);
        c.AddState(Swim, 0.8f);
        c.AddState(Burst, 0.4f);
        c.AddState(Idle, 1.6f);
        c.AddState(Dead, 0.5f, loop: false);
        c.AddTransition(null, Swim, AnimatorCondition.If(Fish.IsSwimTrigger));
        c.AddTransition(null, Burst, AnimatorCondition.If(Fish.IsBurstTrigger));
        c.AddTransition(null, Idle, AnimatorCondition.If(Fish.IsIdleTrigger));
        c.AddTransition(null, Dead, AnimatorCondition.If(Fish.IsDeadTrigger));
        return c;
    }
}
