namespace Popstorm.Engine.UI;

/// <summary>
/// A choice among texts. A click opens the list under the drop-down (above it when there is no room), on a
/// canvas over every other; choosing an entry sets <see cref="Value"/> and closes the list, and a press
/// beside the list closes it unchanged. The entries are named "Item N: text" and the list "Dropdown List".
/// </summary>
public sealed class Dropdown : Selectable
{
    /// <summary>How far above the drop-down's own canvas the open list is drawn.</summary>
    public const int ListSortOffset = 10000;

    private readonly List<string> _options = new();
    private int _value;
    private GameObject? _list;
    private Text? _captionText;

    /// <summary>Raised with the chosen position when it changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The texts to choose from, in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The colour of the list's entries.</summary>
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The colour of the entry now chosen, in the open list.</summary>
    public Color SelectedItemColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);

    /// <summary>The colour of the entries' texts.</summary>
    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list is not null && !_list.IsDestroyed;

    /// <summary>The chosen position (0 when there are no options); a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the chosen position without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int newValue) => Set(newValue, notify: false);

    /// <summary>Adds options at the end.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (string t in texts)
        {
            _options.Add(t ?? string.Empty);
        }
        Set(_value, notify: false);
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (_captionText is not null)
        {
            _captionText.Content = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || !IsInteractable())
        {
            return;
        }
        Canvas? own = GetComponentInParent<Canvas>();
        RectTransform? rt = GetComponent<RectTransform>();
        if (own is null || rt is null)
        {
            return;
        }
        Rect r = rt.CanvasRect;
        float itemHeight = Math.Max(1f, r.Height);
        float height = itemHeight * _options.Count;
        float top = r.YMax + height <= Canvas.ReferenceHeight ? r.YMax : r.Y - height;
        top = Math.Clamp(top, 0f, Math.Max(0f, Canvas.ReferenceHeight - height));

        GameObject list = Engine.CreateObject("Dropdown List");
        _list = list;
        list.Tag = GameObject.Tag;
        list.AddComponent<Canvas>().SortOrder = own.SortOrder + ListSortOffset;
        list.AddComponent<DropdownListWatch>().Owner = this;

        // The blocker takes a press beside the list, which closes it without choosing.
        GameObject blocker = list.CreateChild("Blocker");
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        Sprite? sprite = (TargetGraphic as Image)?.Sprite;
        float fontSize = _captionText?.FontSize ?? itemHeight * 0.5f;
        for (int i = 0; i < _options.Count; i++)
        {
            GameObject item = list.CreateChild("Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + _options[i]);
            item.AddComponent<RectTransform>().SetRect(r.X, top + i * itemHeight, r.Width, itemHeight);
            Image background = item.AddComponent<Image>();
            background.Sprite = sprite;
            background.Color = i == _value ? SelectedItemColor : ItemColor;
            int index = i;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            GameObject label = item.CreateChild("Item Label");
            label.AddComponent<RectTransform>().Stretch(left: 16f, right: 16f);
            Text text = label.AddComponent<Text>();
            text.Content = _options[i];
            text.RichText = false;
            text.FontSize = fontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrap = false;
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null && !_list.IsDestroyed)
        {
            Engine.Destroy(_list);
        }
        _list = null;
    }

    internal override void OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected internal override void OnDestroy() => Hide();

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int newValue, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(newValue, 0, _options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify && GameObjectOrNull is not null)
        {
            Raise(OnValueChanged, v);
        }
    }
}
