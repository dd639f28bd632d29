/*
 * Turns tutorial data into task components, resolving kinds, object names, component names and
 * method names at build time through SceneObjects and reflection. Build is the way in: it creates
 * one builder and walks the tasks in order, while Make picks the task class and calls the lookup
 * helpers for its fields. The helpers fail through Fault, which reads the index and name Build
 * stored for the current task. Build then attaches the Tutorial, whose Awake collects the tasks,
 * and returns it without running it.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Controllers;
using Shoal.Core;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// Builds a <see cref="Tutorial"/> from its asset in the open scene: one child object per task, each task's objects
/// found by name and its operations bound to the behaviours that have them. A kind, object, behaviour or operation
/// that is not there is a <see cref="TutorialAssetException"/> naming the asset and the task, so a broken asset
/// fails where it is built rather than half-way through a player's tutorial.
/// </summary>
public sealed class TutorialBuilder
{
    private readonly World _world;
    private readonly string _asset;
    /// <summary>
    /// Set with _taskName before each Make, so Fault can name the current task without the helpers
    /// passing it along; counts from 0.
    /// </summary>
    private int _index;
    private string _taskName = "";

    private TutorialBuilder(World world, string asset)
    {
        _world = world;
        _asset = asset;
    }

    /// <summary>Builds <paramref name="data"/> (named <paramref name="asset"/>) under <paramref name="parent"/> with the layer's hand, caption and prompt.</summary>
    public static Tutorial Build(World world, string asset, TutorialAsset data, Transform parent, TutorialHand? hand, TutorialCaption? caption, TutorialPrompt? prompt)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(data);
        // Without tasks, Tutorial.Run would still record the id as complete while showing the
        // player nothing.
        if (data.tasks == null || data.tasks.Count == 0) throw new TutorialAssetException(asset, "it has no tasks");
        var builder = new TutorialBuilder(world, asset);
        var obj = world.CreateObject("Tutorial" + data.tutorialId.ToString(CultureInfo.InvariantCulture), parent);
        // The tree stays inactive until it is whole: Tutorial.Awake reads its task children once,
        // and a task added later would get no OnComplete, hand or caption.
        obj.SetActive(false);
        try
        {
            for (int i = 0; i < data.tasks.Count; i++)
            {
                builder._index = i;
                // The name is given as "?" because _taskName still holds the previous task's name
                // at this point.
                var task = data.tasks[i] ?? throw new TutorialAssetException(asset, i, "?", "the task is empty");
                builder._taskName = string.IsNullOrWhiteSpace(task.name) ? task.kind : task.name;
                var child = world.CreateObject(builder._taskName, obj.Transform);
                // Make fills the task's fields before AddComponent attaches it, so a failed lookup
                // never leaves a half-filled task on the child.
                var made = builder.Make(task, prompt);
                made.captionText = task.caption;
                made.captionTop = task.captionTop;
                child.AddComponent(made);
            }
        }
        catch
        {
            // Runs for any exception type: a failure at task 3 also removes the objects of tasks 0
            // to 2, so no partial tutorial stays in the scene.
            world.DestroyImmediate(obj);
            throw;
        }
        var tutorial = obj.AddComponent(new Tutorial { tutorialId = data.tutorialId, hand = hand, caption = caption });
        obj.SetActive(true);
        return tutorial;
    }

    /// <summary>
    /// The kind must equal a task class's name, case included, so renaming a class changes the word
    /// the assets must use. A blank point stays null, and the hand then points at the target
    /// itself.
    /// </summary>
    private TutorialTask Make(TutorialTaskData d, TutorialPrompt? prompt) => d.kind switch
    {
        nameof(TutorialClickTask) => new TutorialClickTask { button = Widget<Button>(d.target), rotatingAndOffset = OptionalRect(d.point), withAnimation = d.withAnimation },
        nameof(TutorialClickJoystick) => new TutorialClickJoystick { joystick = Widget<Joystick>(d.target), tutorialHandPosition = OptionalRect(d.point), OnDown = Calls(d.actions), prompt = prompt },
        nameof(TutorialClickButtonBurst) => new TutorialClickButtonBurst { button = Widget<BurstButton>(d.target), tutorialHandPosition = OptionalRect(d.point), OnDown = Calls(d.actions), prompt = prompt },
        nameof(TutorialDisableComponent) => new TutorialDisableComponent { component = Component(d) },
        nameof(TutorialEnableComponent) => new TutorialEnableComponent { component = Component(d) },
        nameof(TutorialDisableTask) => new TutorialDisableTask { disableObjects = Objects(d.objects) },
        nameof(TutorialEnableTask) => new TutorialEnableTask { enableObjects = Objects(d.objects) },
        nameof(TutorialFade) => new TutorialFade { graphic = Widget<Graphic>(d.target), target = d.alpha, duration = d.duration },
        nameof(TutorialMoveObject) => new TutorialMoveObject
        {
            target = Object(d.target).Transform, from = Object(d.from).Transform, to = Object(d.to).Transform, offset = Offset(d.offset),
            duration = d.duration, easing = d.easing, isLoop = d.loop, callbackWhenFinish = d.callbackWhenFinish,
        },
        nameof(TutorialRunMonoBehaviorAction) => new TutorialRunMonoBehaviorAction { action = Calls(d.actions) },
        nameof(TutorialSetPosition) => new TutorialSetPosition { target = Widget<RectTransform>(d.target), to = Widget<RectTransform>(d.to) },
        nameof(TutorialWait) => new TutorialWait { duration = d.duration },
        nameof(TutorialFlipSpine) => new TutorialFlipSpine { spine = Object(d.target).Transform, flipX = d.flipX, flipY = d.flipY },
        _ => throw Fault("unknown task kind '" + d.kind + "'"),
    };

    private TutorialAssetException Fault(string problem) => new(_asset, _index, _taskName, problem);

    /// <summary>
    /// Accepts a name or a Parent/Child path. Blank is tested first because SceneObjects.Find
    /// throws ArgumentException on an empty one, which TutorialDirector.Load does not catch.
    /// </summary>
    private GameObject Object(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw Fault("it names no object");
        return SceneObjects.Find(_world, name) ?? throw Fault("no object named '" + name + "' in the scene");
    }

    private T Widget<T>(string? name) where T : class
    {
        var obj = Object(name);
        return obj.GetComponent<T>() ?? throw Fault("the object '" + name + "' has no " + typeof(T).Name);
    }

    /// <summary>
    /// Blank means not given, but a name that is given must resolve, so a typo faults instead of
    /// quietly falling back to the target.
    /// </summary>
    private RectTransform? OptionalRect(string? name) => string.IsNullOrWhiteSpace(name) ? null : Widget<RectTransform>(name);

    /// <summary>
    /// An empty list faults here, whereas Calls accepts one, since a click task may have no actions
    /// to run.
    /// </summary>
    private List<GameObject> Objects(List<string>? names)
    {
        var list = new List<GameObject>();
        if (names == null || names.Count == 0) throw Fault("it names no objects");
        foreach (var name in names) list.Add(Object(name));
        return list;
    }

    /// <summary>
    /// Compares the simple class name, without namespace or base classes, and returns the first
    /// match; components that are not behaviours are passed over.
    /// </summary>
    private Behaviour Component(TutorialTaskData d)
    {
        var obj = Object(d.target);
        if (string.IsNullOrWhiteSpace(d.component)) throw Fault("it names no component");
        foreach (var c in obj.Components)
            if (c is Behaviour b && c.GetType().Name == d.component) return b;
        throw Fault("the object '" + d.target + "' has no behaviour " + d.component);
    }

    /// <summary>
    /// Two numbers are enough: [10, -5] gives (10, -5, 0). Null or fewer than two give zero, and
    /// numbers past the third are ignored.
    /// </summary>
    private static Vector3 Offset(float[]? xyz) => xyz is { Length: >= 2 } ? new Vector3(xyz[0], xyz[1], xyz.Length > 2 ? xyz[2] : 0f) : Vector3.Zero;

    private List<Action> Calls(List<TutorialCallData>? calls)
    {
        var list = new List<Action>();
        if (calls == null) return list;
        foreach (var call in calls) list.Add(Bind(call));
        return list;
    }

    /// <summary>
    /// Resolves the operation now and returns a delegate tied to that component instance, so
    /// running the task does no further lookup.
    /// </summary>
    private Action Bind(TutorialCallData call)
    {
        if (call == null || string.IsNullOrWhiteSpace(call.call)) throw Fault("an action names no operation");
        var obj = Object(call.target);
        foreach (var component in obj.Components)
        {
            // Whether arg is set picks the overload: an arg of 0 still looks for a method taking
            // an int, and only null looks for one without parameters. Names are case-sensitive,
            // and the first component with a match wins.
            var method = component.GetType().GetMethod(call.call, BindingFlags.Public | BindingFlags.Instance, call.arg.HasValue ? new[] { typeof(int) } : Type.EmptyTypes);
            if (method == null) continue;
            if (call.arg is int arg)
            {
                var withArg = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), component, method);
                return () => withArg(arg);
            }
            // The method must return void to fit Action; CreateDelegate throws for one that
            // returns a value.
            return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
        }
        string shape = call.arg.HasValue ? "(int)" : "()";
        throw Fault("no behaviour of '" + call.target + "' has an operation " + call.call + shape);
    }
}
