using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui;

/// <summary>
/// The screen manager: opens screens by identifier (creating them from their templates on first use), keeps one
/// visible list per layer, decides the current screen and closes screens by destroying or parking them (a reusable screen is parked and reopened without a rebuild).
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The manager of the running game (the calling thread's world).</summary>
    public static UIManager Instance => InstanceOrNull!;
    /// <summary>The manager, or null before the UI root exists.</summary>
    public static UIManager? InstanceOrNull => World.CurrentOrNull?.GetService<UIManager>() is { Node.IsDestroyed: false } m ? m : null;

    /// <summary>The scene's UI root (set by the scene builder before the manager wakes).</summary>
    public UIRoot UIRoot = null!;
    /// <summary>The screen that exists for each identifier, visible or parked.</summary>
    public Dictionary<EUITYPE, UIBase> _dicUIObj = new();
    /// <summary>The visible screens of each layer; the first entry is the layer's front screen.</summary>
    public Dictionary<EUILEVELTYPE, List<UIBase>> _dicVisibleUIObj = new();

    // Closed reusable screens, switched off under the hidden root until their next opening.
    private readonly Dictionary<EUITYPE, UIBase> parked = new();

    /// <summary>The current (handle-able) screen, or null.</summary>
    public UIBase? CurrentUI { get; private set; }

    /// <summary>The UI camera node, or null when the root is missing.</summary>
    public Node? UICamera => UIRoot?.GetUICamera();

    protected override void Awake()
    {
        World.AddService(this);
        UIRoot ??= Node.GetComponent<UIRoot>()!;
        UIRoot?.Init();
        _dicUIObj = new Dictionary<EUITYPE, UIBase>();
        _dicVisibleUIObj = new Dictionary<EUILEVELTYPE, List<UIBase>>();
        for (int i = 0; i <= (int)EUILEVELTYPE.Pop; i++) _dicVisibleUIObj[(EUILEVELTYPE)i] = new List<UIBase>();
    }

    /// <summary>Opens a screen; when it is created, <paramref name="callBack"/> receives it before it is entered.</summary>
    public void OpenUI(EUITYPE uiType, Action<UIBase>? callBack = null)
    {
        if (TryGetLive(uiType, out var ui)) { OnGetUIObject(ui); return; }
        LoadUI(uiType, callBack);
    }

    /// <summary>Opens a screen; when it is created, its <c>Init(param)</c> runs before it is entered.</summary>
    public void OpenUI(EUITYPE uiType, object?[] param)
    {
        if (TryGetLive(uiType, out var ui)) { OnGetUIObject(ui); return; }
        LoadUI(uiType, param);
    }

    /// <summary>Closes the screen registered for <paramref name="uiType"/>, if any.</summary>
    public void CloseUI(EUITYPE uiType)
    {
        if (_dicUIObj.TryGetValue(uiType, out var ui)) CloseUI(ui);
    }

    /// <summary>Closes <paramref name="uiObj"/>: it leaves its visible list, then is parked or destroyed.</summary>
    public void CloseUI(UIBase? uiObj)
    {
        if (uiObj == null || !IsLive(uiObj) || IsParked(uiObj)) return;
        RemoveVisibleUIObj(uiObj);
        RefreshHandleAbleUI();
        if (!uiObj.Node.ActiveSelf) return;
        bool park = false;
        switch (uiObj.UIOutType)
        {
            case EUIOUTTYPE.Hide:
                UIRoot.HideUI(uiObj);
                break;
            case EUIOUTTYPE.Destroy:
                if (_dicUIObj.TryGetValue(uiObj.UIType, out var reg) && ReferenceEquals(reg, uiObj)) _dicUIObj.Remove(uiObj.UIType);
                park = uiObj.Reusable && !parked.ContainsKey(uiObj.UIType);
                if (!park)
                {
                    uiObj.destroyRequested = true;
                    uiObj.Node.Destroy();
                }
                break;
            default:
                return;
        }
        uiObj.OnExit();
        if (park) Park(uiObj);
    }

    // To its callers the screen is gone as a destroyed one is; its tweens are killed and its delayed calls dropped.
    private void Park(UIBase ui)
    {
        KillTweens(ui.Node);
        ui.Node.SetActive(false);
        UIRoot.HideUI(ui);
        parked[ui.UIType] = ui;
    }

    // A parked screen is closed already: a late close of it does nothing, as for a destroyed one.
    private bool IsParked(UIBase ui) => parked.TryGetValue(ui.UIType, out var p) && ReferenceEquals(p, ui);

    private static void KillTweens(Node n)
    {
        Tweens.Kill(n);
        foreach (var c in n.Components) Tweens.Kill(c);
        foreach (var child in n.Children) KillTweens(child);
    }

    // A parked screen back where a fresh one is built, switched on as a fresh one is, its template state restored.
    private Node? Unpark(EUITYPE uiType)
    {
        if (!parked.Remove(uiType, out var ui) || ui.Node is not { IsDestroyed: false } node) return null;
        node.SetParent(UIRoot?.Node, false);
        node.SetActive(true);
        ui.ResetForReuse();
        return node;
    }

    /// <summary>The registered screen of <paramref name="eUITYPE"/> when it is a <typeparamref name="T"/>, parked ones included.</summary>
    public T? GetCom<T>(EUITYPE eUITYPE) where T : UIBase =>
        _dicUIObj.TryGetValue(eUITYPE, out var ui) && IsLive(ui) ? ui as T : null;

    /// <summary>True when <paramref name="uiType"/> is registered and in its layer's visible list.</summary>
    public bool IsVisible(EUITYPE uiType) => _dicUIObj.TryGetValue(uiType, out var ui) && IsLive(ui) && UIHadInVisibleList(ui);

    /// <summary>
    /// True when a screen above the HUD takes the player's attention (anything visible in the Middle or Tip layer,
    /// or a Main screen in front of the HUD); the board then ignores the arrow keys.
    /// </summary>
    public bool IsPopupInFront()
    {
        if (_dicVisibleUIObj[EUILEVELTYPE.Middle].Count > 0 || _dicVisibleUIObj[EUILEVELTYPE.Tip].Count > 0) return true;
        var cur = CurrentUI;
        return cur != null && cur.UIType is not (EUITYPE.UIGame or EUITYPE.UIGameTop or EUITYPE.UIGift);
    }

    // ---------------- creating and showing ----------------

    private void LoadUI(EUITYPE uiType, Action<UIBase>? callBack)
    {
        var ui = Instantiate(uiType);
        if (ui == null) return;
        callBack?.Invoke(ui);
        Enter(uiType, ui);
    }

    private void LoadUI(EUITYPE uiType, object?[] param)
    {
        var node = Unpark(uiType) ?? InstantiateNode(uiType);
        if (node == null) return;
        foreach (var c in node.Components)
            if (c is UIBase b) b.Init(param);
        var ui = TakeUIBase(node, uiType);
        if (ui == null) return;
        Enter(uiType, ui);
    }

    private void Enter(EUITYPE uiType, UIBase ui)
    {
        ui.OnEnter();
        _dicUIObj[uiType] = ui;
        OnGetUIObject(ui);
    }

    private UIBase? Instantiate(EUITYPE uiType)
    {
        var node = Unpark(uiType) ?? InstantiateNode(uiType);
        return node == null ? null : TakeUIBase(node, uiType);
    }

    private Node? InstantiateNode(EUITYPE uiType)
    {
        string path = "UIPrefabs/" + uiType;
        var templates = World.Service<ResourceStore>().Templates;
        if (!templates.Has(path))
        {
            Log.Error("资源错误" + uiType);
            return null;
        }
        var node = templates.Instantiate(World, path, UIRoot?.Node);
        if (node == null) return null;
        node.Name = node.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (node.GetComponent<UIBase>() is { Reusable: true } ui) ui.RememberTemplate();
        return node;
    }

    private static UIBase? TakeUIBase(Node node, EUITYPE uiType)
    {
        var ui = node.GetComponent<UIBase>();
        if (ui == null)
        {
            Log.Error("资源错误" + uiType);
            node.Destroy();
        }
        return ui;
    }

    private void OnGetUIObject(UIBase ui)
    {
        if (UIHadInVisibleList(ui)) return;
        UIRoot.ShowUI(ui);
        AddVisibleUIObj(ui);
        RefreshHandleAbleUI();
    }

    // ---------------- visible lists and the current screen ----------------

    /// <summary>Inserts the screen before the first entry whose sibling index is not lower, else at the front.</summary>
    public bool AddVisibleUIObj(UIBase ui)
    {
        var list = _dicVisibleUIObj[ui.UILevelType];
        if (list.Contains(ui)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].SiblingIndex >= ui.SiblingIndex)
            {
                list.Insert(i, ui);
                return true;
            }
        }
        list.Insert(0, ui);
        return true;
    }

    /// <summary>Removes the screen from its layer's list (a warning when it is not there).</summary>
    public void RemoveVisibleUIObj(UIBase ui)
    {
        if (!_dicVisibleUIObj[ui.UILevelType].Remove(ui))
            Log.Warning("RemoveVisibleUIObj " + ui.Node.Name + " not in VisibleList");
    }

    /// <summary>Whether the screen is in its layer's visible list.</summary>
    public bool UIHadInVisibleList(UIBase ui) => _dicVisibleUIObj[ui.UILevelType].Contains(ui);

    /// <summary>The front screen of the highest non-empty layer among Tip, Middle, Main and Hide; Pop is never current.</summary>
    public UIBase? GetHandleAbleUI()
    {
        for (int level = _dicVisibleUIObj.Count - 2; level >= 0; level--)
        {
            var list = _dicVisibleUIObj[(EUILEVELTYPE)level];
            if (list.Count > 0) return list[0];
        }
        return null;
    }

    /// <summary>Pauses the old current screen and resumes the new one when the current screen changes.</summary>
    public void RefreshHandleAbleUI()
    {
        var next = GetHandleAbleUI();
        if (ReferenceEquals(next, CurrentUI)) return;
        var old = CurrentUI;
        if (old != null && IsLive(old)) old.OnPause();
        CurrentUI = next;
        next?.OnResume();
    }

    private bool TryGetLive(EUITYPE uiType, out UIBase ui)
    {
        if (_dicUIObj.TryGetValue(uiType, out ui!) && IsLive(ui)) return true;
        ui = null!;
        return false;
    }

    // A screen the manager destroyed is gone for it at once, though the engine removes the object at the end of the frame.
    private static bool IsLive(UIBase ui) => ui.Node is { IsDestroyed: false } && !ui.destroyRequested;
}
