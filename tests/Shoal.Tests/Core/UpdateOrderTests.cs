using Shoal.Core;
using Shoal.Tests.Support;

namespace Shoal.Tests.Core;

public class UpdateOrderTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();

    private Recorder Add(string id, int order = 0)
    {
        var r = new Recorder { Journal = _journal, Id = id, UpdateOrder = order };
        _world.CreateObject(id).AddComponent(r);
        return r;
    }

    /// <summary>One frame with exactly one fixed step; returns who ran, callback by callback, as "Update: a b".</summary>
    private string[] Frame()
    {
        _journal.Clear();
        _world.Step(0.02f);
        return new[] { "FixedUpdate", "Update", "LateUpdate" }
            .Select(c => c + ": " + string.Join(" ", _journal.Where(e => e.EndsWith("." + c)).Select(e => e[..e.IndexOf('.')])))
            .ToArray();
    }

    private static string[] All(string ids) => new[] { "FixedUpdate: " + ids, "Update: " + ids, "LateUpdate: " + ids };

    [Theory]
    [InlineData("a:2 b:1", "b a")] // created in reverse of their orders
    [InlineData("a:0 b:5 c:0 d:5 e:-3", "e a c b d")] // equal orders keep creation order
    [InlineData("a:0 b:0 c:0", "a b c")] // the default keeps creation order
    public void Behaviours_update_by_their_order_and_then_in_creation_order(string created, string expected)
    {
        foreach (var entry in created.Split(' '))
        {
            var parts = entry.Split(':');
            Add(parts[0], int.Parse(parts[1]));
        }

        Assert.Equal(All(expected), Frame());
        Assert.Equal(All(expected), Frame());
    }

    [Fact]
    public void A_behaviour_that_starts_later_takes_its_place_by_order()
    {
        Add("a");
        Add("b", 1);
        Frame();

        Add("c");
        Add("d", -1);

        Assert.Equal(All("d a c b"), Frame());
    }

    [Fact]
    public void A_changed_order_takes_effect_from_the_next_frame()
    {
        var a = Add("a");
        Add("b");
        Frame();
        a.OnUpdate = r => r.UpdateOrder = 1;

        // The frame that changes it finishes in the old order, late updates included.
        Assert.Equal(All("a b"), Frame());
        a.OnUpdate = null;
        Assert.Equal(All("b a"), Frame());

        // Back to an equal order, it is again ahead of the one created after it.
        a.UpdateOrder = 0;
        Assert.Equal(All("a b"), Frame());
    }
}
