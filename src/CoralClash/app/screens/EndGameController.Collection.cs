using System.Numerics;
using Consts;
using Puzzle;
using Shoal.Core;

namespace Controllers;

/// <summary>The head collection: on game time, 1 s, then a head off the sword every 0.15 s, flying 0.1 s to the bar.</summary>
public sealed partial class EndGameController
{
    /// <summary>Game seconds before the first head leaves the sword.</summary>
    public const float FirstHeadDelay = 1f;

    /// <summary>Game seconds between two heads.</summary>
    public const float HeadInterval = 0.15f;

    /// <summary>Game seconds of one head's flight.</summary>
    public const float FlightSeconds = 0.1f;

    private struct Flight
    {
        public Transform Head;
        public Vector3 From;
        public float Age;
    }

    // A head leaves every 0.15 s and flies 0.1 s, so one or two fly at once; the list never grows past its start.
    private readonly List<Flight> _flights = new(8);
    private bool _collecting;
    private bool _everCollected;
    private float _nextHeadIn;

    /// <summary>True while the head collection runs.</summary>
    public bool IsCollecting => _collecting;

    /// <summary>Heads in flight to the bar.</summary>
    public int HeadsInFlight => _flights.Count;

    /// <summary>Starts the head collection (stopping one already running): 1 s, then a head every 0.15 s.</summary>
    public void CollectFishHead()
    {
        _collecting = true;
        _everCollected = true;
        _nextHeadIn = FirstHeadDelay;
        btnMoreFish.button.Interactable = false;
    }

    /// <summary>Converts every head still on the sword or in flight at once: one point each, no unlocked-item popup.</summary>
    public void FinishImmediately()
    {
        if (!_everCollected) return;
        StopCollection();
        for (int i = 0; i < _flights.Count; i++) Land(_flights[i].Head, forced: true);
        _flights.Clear();
        var sword = playerSnapshot.Snapshot?.sword;
        if (sword == null) return;
        while (sword.Pop(false) is { } head) Land(head, forced: true);
    }

    /// <summary>
    /// One progress step of <paramref name="amount"/> points. A filled bar unlocks the reward, starts the next rank at
    /// 0, slides the widget on and stops the collection; the unlocked-item popup opens for a reward when not
    /// <paramref name="forceUpdate"/> and a name was chosen. With no rank left nothing changes.
    /// </summary>
    public void UpdateProgress(int amount, bool forceUpdate)
    {
        var unlocks = UnlockManager.Instance;
        if (!unlocks.HasUnlock()) return;
        var step = unlocks.AddProgress(amount);
        if (step.LevelledUp)
        {
            var stats = Stats;
            stats.Add(RankUpsStat);
            // Named as the unlock table does: its content and the item's id ("Fish 1", "Sword 1", "Map 2").
            if (step.Unlocked is { } item)
                UnlockTrail.Of(World).Add(item.content + " " + item.item.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            unlockContent.LevelUp(step.Level);
            StopCollection();
            if (step.Unlocked is { } unlocked && !forceUpdate && DataManager.Instance.SaveGameData.changeName
                && MainController?.Popup?.PopupUnlocked is { } popup)
            {
                popup.SetHideCallbackOnce(UnlockedPopupClosed);
                popup.Show(unlocked, default);
            }
        }
        ShowProgress();
        RecordRank();
    }

    private void UnlockedPopupClosed()
    {
        if (IsShown && !_leaving && UnlockManager.Instance.HasUnlock()) CollectFishHead();
    }

    private void StopCollection() => _collecting = false;

    /// <summary>Runs the collection and the flights on game time, so a paused game holds them.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_flights.Count > 0) Fly(dt);
        if (!_collecting) return;
        _nextHeadIn -= dt;
        if (_nextHeadIn > 0f) return;
        var sword = playerSnapshot.Snapshot?.sword;
        if (sword == null || !sword.HasHead())
        {
            Done();
            return;
        }
        _nextHeadIn += HeadInterval;
        if (sword.Pop(true) is { } head) _flights.Add(new Flight { Head = head, From = head.Position });
        if (!sword.HasHead()) Done();
    }

    private void Done()
    {
        _collecting = false;
        btnMoreFish.button.Interactable = true;
        if (!_moreFishPaid) Stats.Add(OffersStat);
    }

    private void Fly(float dt)
    {
        var target = HeadTarget();
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            var f = _flights[i];
            f.Age += dt;
            if (f.Age >= FlightSeconds)
            {
                _flights.RemoveAt(i);
                gainFishFx.Play();
                AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI, 0.5f);
                Land(f.Head, forced: false);
                continue;
            }
            _flights[i] = f;
            float t = f.Age / FlightSeconds;
            if (!f.Head.IsDestroyed) f.Head.Position = Vector3.Lerp(f.From, target, t * (2f - t));
        }
    }

    // The bar's left end as a point of the copy's world, through the screen's view of its copies.
    private Vector3 HeadTarget()
    {
        var copy = playerSnapshot.Snapshot;
        if (copy == null || uiCamera?.CanvasToWorld(fishHeadPosition) is not { } p) return Vector3.Zero;
        return new Vector3(p.X, p.Y, copy.Transform.Position.Z);
    }

    private void Land(Transform head, bool forced)
    {
        if (UnlockManager.Instance.HasUnlock()) Stats.Add(HeadsCollectedStat);
        UpdateProgress(1, forced);
        if (!head.IsDestroyed) ArenaPool.Of(World).Return(head.GameObject);
    }

    private void ReturnFlights()
    {
        for (int i = 0; i < _flights.Count; i++)
            if (!_flights[i].Head.IsDestroyed) ArenaPool.Of(World).Return(_flights[i].Head.GameObject);
        _flights.Clear();
    }
}
