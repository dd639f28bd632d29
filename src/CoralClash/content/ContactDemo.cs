using System.Globalization;
using System.Numerics;
using Shoal.AI;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// A small arena for the headless smoke run: fish with swords on their snouts, steered by behaviour trees, swim
/// about and eat algae; sword hits and meals are counted from the trigger callbacks into the run's figures
/// (<see cref="RunStats"/>). Build it into a world, run the world, then read <see cref="Summary"/>.
/// </summary>
public sealed class ContactDemo
{
    private const float HalfWidth = 20f, HalfHeight = 12f;

    /// <summary>The names of the demo's figures in the run's summary, in the order they are printed.</summary>
    public const string EntersName = "contactEnters", StaysName = "contactStays", ExitsName = "contactExits",
        MealsName = "meals", SwordHitsName = "swordHits", TurnsName = "treeTurns";

    private readonly RunStats _stats;

    private ContactDemo(RunStats stats)
    {
        _stats = stats;
        // Named up front so the summary lists them in this order whichever happens first.
        foreach (var name in new[] { EntersName, StaysName, ExitsName, MealsName, SwordHitsName, TurnsName }) _stats.Add(name, 0);
    }

    /// <summary>Contacts that began, across all demo objects.</summary>
    public int Enters => _stats.Get(EntersName);

    /// <summary>Steps on which a contact went on.</summary>
    public int Stays => _stats.Get(StaysName);

    /// <summary>Contacts that ended.</summary>
    public int Exits => _stats.Get(ExitsName);

    /// <summary>Algae eaten.</summary>
    public int Meals => _stats.Get(MealsName);

    /// <summary>Times a sword touched another fish's body.</summary>
    public int SwordHits => _stats.Get(SwordHitsName);

    /// <summary>Turns the behaviour trees made.</summary>
    public int Turns => _stats.Get(TurnsName);

    /// <summary>One line with the counts, for the run's summary.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"contacts enter {Enters}, stay {Stays}, exit {Exits}; meals {Meals}; sword hits {SwordHits}; tree turns {Turns}");

    /// <summary>Builds <paramref name="fishCount"/> fish and <paramref name="algaeCount"/> algae into <paramref name="world"/>.</summary>
    public static ContactDemo Build(World world, int fishCount = 6, int algaeCount = 12)
    {
        ArgumentNullException.ThrowIfNull(world);
        var demo = new ContactDemo(RunStats.Of(world));
        var random = world.Random;
        var animation = FishAnimation();
        for (int i = 0; i < fishCount; i++)
        {
            var at = new Vector3(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight), 0f);
            demo.AddFish(world, $"Fish{i}", at, random.Range(-180f, 180f), animation);
        }
        for (int i = 0; i < algaeCount; i++)
            demo.AddAlgae(world, $"Algae{i}", new Vector3(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight), 0f));
        world.Log.Info("ContactDemo", $"built {fishCount} fish and {algaeCount} algae");
        return demo;
    }

    private void AddFish(World world, string name, Vector3 at, float heading, AnimatorController animation)
    {
        var fish = world.CreateObject(name);
        fish.Tag = "Fish";
        fish.Transform.Position = at;
        fish.Transform.Angle = heading;
        fish.AddComponent<Rigidbody2D>();
        fish.AddComponent(new CircleCollider2D { Radius = 0.6f });
        fish.AddComponent(new Animator { Controller = animation });
        fish.AddComponent(new Swimmer { Demo = this });

        var sword = world.CreateObject(name + "Sword", fish.Transform);
        sword.Tag = "Sword";
        sword.Transform.LocalPosition = new Vector3(1.1f, 0f, 0f);
        sword.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.15f) });
        sword.AddComponent(new Blade { Demo = this });

        var tree = new BehaviorTree(new Repeater(new Sequence(new Wander { Demo = this }, new Pause { duration = 0.8f })), name: "DemoFishAI");
        fish.AddComponent<BehaviorTreeRunner>().Run(tree);
    }

    private void AddAlgae(World world, string name, Vector3 at)
    {
        var algae = world.CreateObject(name);
        algae.Tag = "Algae";
        algae.Transform.Position = at;
        algae.AddComponent(new CircleCollider2D { Radius = 0.4f });
        algae.AddComponent(new ParticleEmitter { Burst = 8, Lifetime = (0.3f, 0.6f), Speed = (1f, 2f), StartColor = new Color(0.4f, 1f, 0.5f) });
        algae.AddComponent(new Algae { Demo = this });
    }

    private static AnimatorController FishAnimation()
    {
        var c = new AnimatorController("DemoFish").AddTrigger("IsSwim").AddTrigger("IsBurst");
        c.AddState("Idle");
        c.AddState("Swim", 0.8f);
        c.AddState("Burst", 0.4f, loop: false);
        c.AddTransition(null, "Swim", AnimatorCondition.If("IsSwim"));
        c.AddTransition(null, "Burst", AnimatorCondition.If("IsBurst"));
        c.AddTransition("Burst", "Swim", hasExitTime: true, exitTime: 1f);
        return c;
    }

    /// <summary>Swims along its heading, turns back at the arena's edge, and counts its body's and sword's contacts.</summary>
    private sealed class Swimmer : Behaviour
    {
        public ContactDemo Demo = null!;

        protected override void Start() => GetComponent<Animator>()!.SetTrigger("IsSwim");

        protected override void FixedUpdate()
        {
            var p = Transform.Position + Transform.Right * (4f * Time.FixedDeltaTime);
            if (MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight) Transform.SetHeading(new Vector2(-p.X, -p.Y));
            Transform.Position = Vector3.Clamp(p, new Vector3(-HalfWidth, -HalfHeight, 0f), new Vector3(HalfWidth, HalfHeight, 0f));
        }

        protected override void OnTriggerEnter2D(Collider2D other) => Demo._stats.Add(EntersName);

        protected override void OnTriggerStay2D(Collider2D other) => Demo._stats.Add(StaysName);

        protected override void OnTriggerExit2D(Collider2D other) => Demo._stats.Add(ExitsName);
    }

    /// <summary>A sword: touching another fish's body makes its own fish rush.</summary>
    private sealed class Blade : Behaviour
    {
        public ContactDemo Demo = null!;

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.CompareTag("Fish")) return;
            Demo._stats.Add(SwordHitsName);
            Transform.Parent!.GameObject.GetComponent<Animator>()!.SetTrigger("IsBurst");
        }
    }

    /// <summary>An alga: a fish that touches it eats it, and it grows again elsewhere.</summary>
    private sealed class Algae : Behaviour
    {
        public ContactDemo Demo = null!;

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.CompareTag("Fish")) return;
            Demo._stats.Add(MealsName);
            GetComponent<ParticleEmitter>()!.Play();
            var r = Random;
            Transform.Position = new Vector3(r.Range(-HalfWidth, HalfWidth), r.Range(-HalfHeight, HalfHeight), 0f);
        }
    }

    /// <summary>Picks a new heading for its fish.</summary>
    private sealed class Wander : ActionTask
    {
        public ContactDemo Demo = null!;

        protected override TaskResult OnUpdate()
        {
            Transform.Angle += Random.Range(-60f, 60f);
            Demo._stats.Add(TurnsName);
            return TaskResult.Success;
        }
    }

    /// <summary>Waits on the tree's clock.</summary>
    private sealed class Pause : ActionTask
    {
        public float duration = 1f;
        private float _until;

        protected override void OnStart() => _until = TreeTime + duration;

        protected override TaskResult OnUpdate() => TreeTime >= _until ? TaskResult.Success : TaskResult.Running;
    }
}
