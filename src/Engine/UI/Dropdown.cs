using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>Picks one of a list of options: a click opens the list over everything, a click on an option picks it.</summary>
/// <remarks>The open list is built on the canvas's root as its last child (so it draws on top), with a
/// full-canvas blocker behind it that closes the list when the player taps outside.</remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    readonly List<string> options = [];
    int value;
    GameObject? list;

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public List<string> Options => options;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one option in the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 96f;

    public float ItemFontSize { get; set; } = 40f;

    public Vector4 ListColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Vector4 ItemTextColor { get; set; } = new(0.15f, 0.18f, 0.3f, 1f);

    public Sprite? ItemSprite { get; set; }

    public bool IsExpanded => list is not null;

    /// <summary>The open list (null when closed), for tests that tap an option.</summary>
    public GameObject? List => list;

    /// <summary>Held to a valid option index (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value)
                return;
            this.value = v;
            RefreshCaption();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        value = Clamp(v);
        RefreshCaption();
    }

    int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);

    public void RefreshCaption()
    {
        if (CaptionText is not null)
            CaptionText.Value = options.Count == 0 ? "" : options[Clamp(value)];
    }

    protected internal override void Start() => RefreshCaption();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractive)
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        var canvas = RectTransform.Canvas;
        if (canvas is null || list is not null)
            return;
        var root = canvas.Transform;
        RectTransform.ComputePlacement(out var m, out var size);
        var r = RectTransform.LocalRect(size);
        var bottomLeft = Vector2.Transform(r.Min, m);
        var width = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m).X - bottomLeft.X;

        list = new GameObject("Dropdown List", root);
        var listRect = list.AddComponent<RectTransform>();
        listRect.Stretch();
        var blocker = list.AddComponent<Button>();
        list.AddComponent<Image>().Color = new Vector4(0f, 0f, 0f, 0.25f);
        blocker.OnClick.AddListener(Hide);

        var panel = new GameObject("Options", list.Transform);
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, bottomLeft, new Vector2(width, ItemHeight * options.Count), new Vector2(0f, 1f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = ListColor;
        panelImage.Sprite = ItemSprite;
        for (var i = 0; i < options.Count; i++)
            AddItem(panel.Transform, i);
    }

    void AddItem(Transform panel, int index)
    {
        var item = new GameObject("Option " + index, panel);
        item.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -ItemHeight * index), new Vector2(-16f, ItemHeight - 8f));
        var rect = item.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        var image = item.AddComponent<Image>();
        image.Color = index == value ? new Vector4(0.85f, 0.92f, 1f, 1f) : ListColor;
        image.Sprite = ItemSprite;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });
        var label = new GameObject("Label", item.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = options[index];
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
    }

    public void Hide()
    {
        if (list is null)
            return;
        var l = list;
        list = null;
        l.SetActive(false);
        EngineObject.Destroy(l);
    }
}
