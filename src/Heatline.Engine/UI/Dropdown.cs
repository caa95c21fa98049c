using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// A choice of one option from a list: the caption shows the chosen option; a click or submit
/// opens the list over everything else on the canvas, where a click, or the arrows and submit,
/// choose, and a click beside the list or cancel closes it. The list is built once and reused.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private readonly List<string> _options = new(8);
    private readonly List<Phrase> _phrases = new(8);
    private readonly List<DropdownItem> _items = new(8);
    private GameObject? _list;
    private GameObject? _blocker;
    private int _value;

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<string> Options
    {
        get
        {
            // A phrase option reads as the language writes it now.
            var source = GameObject is null ? null : World.GetService<IPhraseSource>();
            if (source is null || !_phrases.Exists(p => !p.IsEmpty))
            {
                return _options;
            }

            var written = new string[_options.Count];
            for (var i = 0; i < written.Length; i++)
            {
                written[i] = _phrases[i].IsEmpty ? _options[i] : source.Write(_phrases[i]);
            }

            return written;
        }
    }

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The chosen option's index, clamped to the options; a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is { ActiveSelf: true };

    /// <summary>The list panel's sprite.</summary>
    public Sprite? ListSprite { get; set; }

    /// <summary>The list panel's colour.</summary>
    public UiColor ListColor { get; set; } = UiColor.White;

    /// <summary>An option row's sprite.</summary>
    public Sprite? ItemSprite { get; set; }

    /// <summary>An option row's tints (normal, under the pointer, pressed, selected by keys).</summary>
    public ColorBlock ItemColors { get; set; } = ColorBlock.Default;

    /// <summary>An option row's text colour.</summary>
    public UiColor ItemTextColor { get; set; } = UiColor.Black;

    /// <summary>An option row's text size.</summary>
    public float ItemFontSize { get; set; } = 22f;

    /// <summary>An option row's height.</summary>
    public float ItemHeight { get; set; } = 48f;

    /// <summary>Adds options at the end.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var option in options)
        {
            _options.Add(option);
            _phrases.Add(default);
        }

        RefreshShownValue();
    }

    /// <summary>Adds options that are phrases of the text table, each written in the player's language.</summary>
    public void AddOptions(IEnumerable<Phrase> options)
    {
        foreach (var option in options)
        {
            _options.Add(option.Key);
            _phrases.Add(option);
        }

        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _phrases.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Sets the choice without raising the event.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            ShowOption(CaptionText, _value);
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        var own = GetComponent<RectTransform>();
        var canvas = own?.Canvas;
        if (own is null || canvas is null || _options.Count == 0 || !IsInteractable)
        {
            return;
        }

        EnsureList(canvas);
        _blocker!.SetActive(true);
        _list!.SetActive(true);
        _blocker.Transform.SetAsLastSibling();
        _list.Transform.SetAsLastSibling();

        var rect = own.Rect;
        var padding = 6f;
        var height = _options.Count * ItemHeight + padding * 2f;
        var listRect = _list.GetComponent<RectTransform>()!;
        var below = rect.YMax + 4f;
        var top = below + height <= canvas.Size.Y ? below : MathF.Max(0f, rect.Y - 4f - height);
        listRect.Place(Vector2.Zero, new Vector2(rect.X, top), new Vector2(rect.Width, height));

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var shown = i < _options.Count;
            item.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            ShowOption(item.GameObject.GetComponentInChildren<Text>()!, i);
            item.SelectOnUp = i > 0 ? _items[i - 1] : null;
            item.SelectOnDown = i + 1 < _options.Count ? _items[i + 1] : null;
        }

        EventSystem?.SetSelected(_items[Math.Clamp(_value, 0, _options.Count - 1)].GameObject);
    }

    private void ShowOption(Text text, int index)
    {
        if (index < 0 || index >= _options.Count)
        {
            text.Value = string.Empty;
        }
        else if (_phrases[index].IsEmpty)
        {
            text.Value = _options[index];
        }
        else
        {
            text.Show(_phrases[index]);
        }
    }

    /// <summary>Closes the list and gives the selection back to the dropdown.</summary>
    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        _list!.SetActive(false);
        _blocker!.SetActive(false);
        Select();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Toggle();

    /// <inheritdoc />
    public void OnSubmit() => Toggle();

    /// <inheritdoc />
    public bool OnCancel()
    {
        if (!IsExpanded)
        {
            return false;
        }

        Hide();
        return true;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        base.OnDisabled();
        _list?.SetActive(false);
        _blocker?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The list lives under the canvas, not under the dropdown, so it has to go explicitly.
        if (_list is not null)
        {
            World.Destroy(_list);
        }

        if (_blocker is not null)
        {
            World.Destroy(_blocker);
        }
    }

    private void Toggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void EnsureList(Canvas canvas)
    {
        if (_list is null || _list.IsDestroyed)
        {
            _blocker = World.CreateObject(GameObject.Name + " Blocker", canvas.Transform);
            _blocker.AddComponent<RectTransform>().Stretch();
            _blocker.AddComponent(new Image { Color = UiColor.Clear });
            _blocker.AddComponent(new DropdownBlocker { Owner = this });

            _list = World.CreateObject(GameObject.Name + " List", canvas.Transform);
            _list.AddComponent<RectTransform>();
            _list.AddComponent(new Image { Sprite = ListSprite, Type = ImageType.Sliced, Color = ListColor });
            _list.AddComponent(new Shadow());
            _list.AddComponent(new VerticalLayoutGroup { Padding = new RectOffset(6, 6, 6, 6), ChildForceExpandHeight = false });
            _items.Clear();
        }

        while (_items.Count < _options.Count)
        {
            var index = _items.Count;
            var row = World.CreateObject("Item " + index, _list.Transform);
            row.AddComponent<RectTransform>();
            row.AddComponent(new LayoutElement { PreferredHeight = ItemHeight });
            var background = row.AddComponent(new Image { Sprite = ItemSprite, Type = ImageType.Sliced });
            row.AddComponent(new DropdownItem
            {
                Owner = this,
                Index = index,
                TargetGraphic = background,
                Colors = ItemColors,
                Navigation = NavigationMode.Explicit,
            });
            var label = World.CreateObject("Text", row.Transform);
            label.AddComponent<RectTransform>().Stretch(left: 14f, right: 14f);
            label.AddComponent(new Text
            {
                Color = ItemTextColor,
                FontSize = ItemFontSize,
                Alignment = TextAnchor.MiddleLeft,
                Wrap = false,
                RaycastTarget = false,
            });
            _items.Add(row.GetComponent<DropdownItem>()!);
        }
    }
}
