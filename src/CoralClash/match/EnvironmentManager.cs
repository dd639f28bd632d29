using Controllers;
using System.Globalization;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Puzzle;

/// <summary>
/// The map catalogue of the run (the position is the map index) and the arena loaded now. The arena survives
/// from one match to the next while the same map is played; another map replaces it.
/// </summary>
public sealed class EnvironmentManager : Behaviour
{

    /// <summary>The maps; the position is the map index.</summary>
    public IReadOnlyList<EnvironmentData> environments = [];

    private int _currentEnvironment = -1;
    private Environment? _environment;

    /// <summary>The catalogue of the run, or null before it exists.</summary>
    public static EnvironmentManager? Instance => GameSession.Current.Find<EnvironmentManager>();


    /// <summary>The loaded arena, or null.</summary>
    public Environment? Environment => _environment;

    /// <summary>The index of the loaded map, or −1.</summary>
    public int CurrentEnvironment => _currentEnvironment;

    /// <summary>Becomes the catalogue of the run and survives scene changes.</summary>
    protected override void Awake()
    {
        GameSession.Current.Set(this);
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets itself as the catalogue.</summary>
    protected override void OnDestroy()
    {
        GameSession.Current.Clear(this);
    }

    /// <summary>The map at <paramref name="index"/>.</summary>
    public EnvironmentData GetData(int index) => environments[index];

    /// <summary>
    /// Makes the arena of map <paramref name="index"/> the loaded one (a new map replaces the old arena; the same map
    /// keeps it), then calls <paramref name="callback"/>. An index outside the catalogue is logged and map 0 is
    /// loaded instead, before anything is destroyed.
    /// </summary>
    public Environment LoadEnvironment(int index, Action? callback = null)
    {
        if (index < 0 || index >= environments.Count)
        {
            Log.Warn("EnvironmentManager", string.Format(CultureInfo.InvariantCulture,
                "map {0} is not in the catalogue of {1} maps; loading map 0", index, environments.Count));
            index = 0;
        }
        if (index != _currentEnvironment || _environment == null || _environment.IsDestroyed)
        {
            Log.Info("EnvironmentManager", string.Format(CultureInfo.InvariantCulture, "Init new environment {0}", index));
            if (_environment != null && !_environment.IsDestroyed) World.DestroyImmediate(_environment.GameObject);
            _currentEnvironment = index;
            var obj = World.Instantiate(IMatchTemplates.Of(World).Arena(index), Transform);
            _environment = obj.GetComponent<Environment>()!;
        }
        callback?.Invoke();
        return _environment;
    }
}
