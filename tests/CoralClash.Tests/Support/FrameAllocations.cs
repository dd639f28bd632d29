using System.Globalization;
using System.Text;
using Shoal.Core;

namespace CoralClash.Tests.Support;

/// <summary>
/// Books the bytes the test thread allocates to the part of the frame that allocated them: two marker systems, one
/// before the world's systems and one after them, note the allocated bytes at every hook, and each difference goes to
/// the part that ran since the previous note (the behaviours' callbacks between the markers, the systems' work inside).
/// </summary>
internal sealed class FrameAllocations
{
    private static readonly string[] Parts =
    [
        "frame start", "input systems", "fixed updates", "physics step and contacts", "updates and coroutines",
        "tweens and delayed calls", "late updates", "animation and camera", "between late update and draw", "draw",
        "end-of-frame waits and destroys", "frame-end systems",
    ];

    private readonly long[] _bytes = new long[Parts.Length];
    private readonly long[] _frame = new long[Parts.Length];
    private long _last;
    private int _frames;
    private int _firstFrame = -1;

    public FrameAllocations()
    {
        First = new Marker(this, 0, 2, 4, 6, 8, 10);
        Last = new Marker(this, 1, 3, 5, 7, 9, 11);
    }

    /// <summary>The marker to put before the world's systems.</summary>
    public IWorldSystem First { get; }

    /// <summary>The marker to put after the world's systems.</summary>
    public IWorldSystem Last { get; }

    /// <summary>All bytes of the frames kept since the last <see cref="Reset"/>.</summary>
    public long Total
    {
        get
        {
            long n = 0;
            for (int i = 0; i < _bytes.Length; i++) n += _bytes[i];
            return n;
        }
    }

    /// <summary>Forgets what was booked and starts counting from now.</summary>
    public void Reset()
    {
        Array.Clear(_bytes);
        Array.Clear(_frame);
        _frames = 0;
        _firstFrame = -1;
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends a frame: what it allocated is kept when <paramref name="keep"/>, else dropped.</summary>
    public void EndFrame(bool keep)
    {
        for (int i = 0; i < _frame.Length; i++)
        {
            if (keep && _frame[i] > 0 && _firstFrame < 0) _firstFrame = _frames;
            if (keep) _bytes[i] += _frame[i];
            _frame[i] = 0;
        }
        _frames++;
    }

    /// <summary>The parts that allocated, most bytes first ("physics step and contacts 264 B"), and the first frame that did.</summary>
    public string Describe()
    {
        var order = Enumerable.Range(0, Parts.Length).Where(i => _bytes[i] > 0).OrderByDescending(i => _bytes[i]);
        var text = new StringBuilder();
        foreach (int i in order) text.Append(CultureInfo.InvariantCulture, $"{Parts[i]} {_bytes[i]} B; ");
        if (_firstFrame >= 0) text.Append(CultureInfo.InvariantCulture, $"the first in frame {_firstFrame} of the window");
        return text.Length == 0 ? "nothing" : text.ToString();
    }

    private void Book(int part)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _frame[part] += now - _last;
        _last = now;
    }

    private sealed class Marker(FrameAllocations owner, int input, int fixedStep, int afterCoroutines, int lateUpdate, int draw, int frameEnd) : IWorldSystem
    {
        public void OnInput() => owner.Book(input);
        public void OnFixedStep(float fixedDelta) => owner.Book(fixedStep);
        public void OnAfterCoroutines(float deltaTime, float unscaledDeltaTime) => owner.Book(afterCoroutines);
        public void OnLateUpdate(float deltaTime, float unscaledDeltaTime) => owner.Book(lateUpdate);
        public void OnDraw() => owner.Book(draw);
        public void OnFrameEnd() => owner.Book(frameEnd);
    }
}
