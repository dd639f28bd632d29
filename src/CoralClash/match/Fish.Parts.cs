using System.Numerics;
using Consts;
using Controllers;
using Shoal.Time;

namespace Puzzle;

// What each part may ask of, and tell, its fish.
public sealed partial class Fish : IRushListener, IProgressOwner, IDeathOwner, ISensesOwner
{
    void IRushListener.RushStarted()
    {
        if (!isAI) AudioController.PlayLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, 0.5f);
        SetTrigger(IsBurstTrigger);
        _skills.Burst();
    }

    void IRushListener.RushEnded()
    {
        SetTrigger(IsSwimTrigger);
        if (!isAI) AudioController.StopLoopSoundEffect(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH);
        _skills.StopBurst();
    }

    // Only the player's bar follows the drain step by step; what it eats reaches every fish's listener.
    void IRushListener.EnergyDrained(float energy)
    {
        if (!isAI) OnEnergyChange?.Invoke(energy);
    }

    void IRushListener.EnergyAdded(float energy) => OnEnergyChange?.Invoke(energy);

    GameConfig IProgressOwner.Config => GameConfig.Instance;

    DateTime IProgressOwner.UtcNow => World.WallClock.UtcNow;

    void IProgressOwner.ScoreChanged() => OnScoreChange?.Invoke();

    int IDeathOwner.Level => level;

    GameConfig IDeathOwner.Config => GameConfig.Instance;

    Vector3 IDeathOwner.ClampToBounds(float x, float y) => _senses.Clamp(x, y);

    Vector3 ISensesOwner.Position => Transform.Position;

    IRandomSource ISensesOwner.Random => Random;
}
