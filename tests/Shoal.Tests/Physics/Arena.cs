using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

/// <summary>A world for contact tests: objects with circle triggers and a journal, stepped one fixed step at a time.</summary>
public sealed class Arena
{
    public World World { get; } = new(new WorldOptions { Logger = new MemoryLogger() });
    public List<string> Journal { get; } = new();
    public Physics2DSystem Physics => Physics2DSystem.Of(World);

    /// <summary>An object at <paramref name="x"/>, <paramref name="y"/> with a circle trigger, a journal and (by default) a rigidbody.</summary>
    public GameObject Circle(string name, float x, float y = 0f, float radius = 0.5f, bool rigidbody = true, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (rigidbody) obj.AddComponent<Rigidbody2D>();
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        obj.AddComponent(new ContactJournal { Journal = Journal });
        return obj;
    }

    /// <summary>Runs one frame of exactly one fixed step and returns what was heard, sorted, space-separated.</summary>
    public string Step()
    {
        Journal.Clear();
        World.Step(World.Time.FixedDeltaTime);
        var heard = Journal.ToArray();
        Array.Sort(heard, StringComparer.Ordinal);
        return string.Join(' ', heard);
    }

    /// <summary>Runs one frame and returns what was heard in the order it was heard.</summary>
    public List<string> StepInOrder()
    {
        Journal.Clear();
        World.Step(World.Time.FixedDeltaTime);
        return new List<string>(Journal);
    }

    public static void MoveTo(GameObject obj, float x, float y = 0f) => obj.Transform.Position = new Vector3(x, y, 0f);
}
