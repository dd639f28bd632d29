using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Tabs that show one page at a time. Its tabs are the <see cref="TabButton"/>s below it in hierarchy order, gathered
/// on first use (call <see cref="RefreshTabs"/> after adding more). Pressing a tab's button selects it: every tab
/// gets the idle sprite and hides its page, then the pressed one gets the selected sprite and shows its page.
/// </summary>
public sealed class TabGroup : Behaviour
{
    private readonly List<TabButton> _tabs = new();
    private readonly List<Action> _handlers = new();
    private readonly List<Button?> _wired = new();
    private bool _collected;

    /// <summary>The sprite of tabs that are not selected.</summary>
    public string? IdleSprite { get; set; }

    /// <summary>The sprite of the selected tab.</summary>
    public string? SelectedSprite { get; set; }

    /// <summary>When set, a tab's background takes the natural size of its new sprite.</summary>
    public bool UseNaturalSize { get; set; }

    /// <summary>The selected tab, or null before the first selection.</summary>
    public TabButton? SelectedTab { get; private set; }

    /// <summary>The selected tab's index, or -1.</summary>
    public int SelectedIndex => SelectedTab == null ? -1 : Tabs.IndexOf(SelectedTab);

    /// <summary>Runs with the index each time a tab is selected.</summary>
    public UiEvent<int> OnTabChanged { get; } = new();

    /// <summary>The tabs in hierarchy order.</summary>
    public List<TabButton> Tabs
    {
        get
        {
            if (!_collected) RefreshTabs();
            return _tabs;
        }
    }

    /// <summary>Gathers the tabs below this object again and connects their buttons.</summary>
    public void RefreshTabs()
    {
        for (int i = 0; i < _wired.Count; i++) _wired[i]?.OnClick.RemoveListener(_handlers[i]);
        _wired.Clear();
        _handlers.Clear();
        _tabs.Clear();
        GameObject.GetComponentsInChildren(_tabs, includeInactive: true);
        _collected = true;
        for (int i = 0; i < _tabs.Count; i++)
        {
            var tab = _tabs[i];
            Action handler = () => ShowTab(tab);
            var button = tab.Button;
            button?.OnClick.AddListener(handler);
            _wired.Add(button);
            _handlers.Add(handler);
        }
    }

    /// <summary>Selects the tab at <paramref name="index"/>; an index out of range does nothing.</summary>
    public void ShowTab(int index)
    {
        var tabs = Tabs;
        if (index >= 0 && index < tabs.Count) ShowTab(tabs[index]);
    }

    /// <summary>Selects <paramref name="tab"/>.</summary>
    public void ShowTab(TabButton tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var tabs = Tabs;
        for (int i = 0; i < tabs.Count; i++)
        {
            SetSprite(tabs[i], IdleSprite);
            tabs[i].Content?.SetActive(false);
        }
        SetSprite(tab, SelectedSprite);
        SelectedTab = tab;
        tab.Show();
        OnTabChanged.InvokeFor(this, nameof(OnTabChanged), tabs.IndexOf(tab));
    }

    private void SetSprite(TabButton tab, string? sprite)
    {
        var image = tab.BackgroundOrOwn;
        if (image == null || sprite == null) return;
        image.SetSprite(sprite, UseNaturalSize);
    }
}
