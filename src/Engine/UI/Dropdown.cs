/*
 * Keeps a list of options and the index of the chosen one, mirrors that option in the caption text
 * and image, and opens a pop-up to pick another. A click or submit toggles between Show and Hide;
 * Show has DropdownList build a blocker and a list under the root canvas. A clicked row comes back
 * through Choose, a click on the blocker through Hide. Changes to the index go through Set, which
 * clamps it and raises onValueChanged, except that ClearOptions puts it straight back to 0.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A choice among options (a text and an optional sprite each). A click opens a list under the
/// control on its root canvas, over a transparent blocker: picking an item selects it and closes
/// the list; a click anywhere else only closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public OptionData()
        {
        }

        public OptionData(string text) => this.text = text;

        public OptionData(Sprite image) => this.image = image;

        public OptionData(string text, Sprite? image)
        {
            this.text = text;
            this.image = image;
        }

        public string text { get; set; } = string.Empty;

        public Sprite? image { get; set; }
    }

    /// <summary>
    /// Index into options, or 0 while there are none. The options list can be edited from outside,
    /// so readers check the range before they index with it.
    /// </summary>
    private int valueField;
    private GameObject? blocker;
    private GameObject? list;

    public List<OptionData> options { get; } = new();

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    /// <summary>Shows the chosen option's sprite.</summary>
    public Image? captionImage { get; set; }

    public float itemHeight { get; set; } = 44f;

    public Color listColor { get; set; } = new(0.07f, 0.1f, 0.2f, 0.96f);

    public Color itemColor { get; set; } = new(1f, 1f, 1f, 0f);

    public Color selectedItemColor { get; set; } = new(0.2f, 0.8f, 0.95f, 0.35f);

    public Color itemTextColor { get; set; } = Color.white;

    public int itemFontSize { get; set; } = 22;

    public bool isExpanded => list != null;

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(List<string> texts)
    {
        foreach (string text in texts)
        {
            options.Add(new OptionData(text));
        }

        // The index may have pointed at nothing before, as 0 does in an empty list, so the caption
        // is redrawn once the options exist.
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> sprites)
    {
        foreach (Sprite sprite in sprites)
        {
            options.Add(new OptionData(sprite));
        }

        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Written directly, so listeners of onValueChanged hear nothing of the reset.
        valueField = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        OptionData? shown = valueField >= 0 && valueField < options.Count ? options[valueField] : null;
        if (captionText != null)
        {
            captionText.text = shown?.text ?? string.Empty;
        }

        if (captionImage != null)
        {
            // The image is switched off when the option has no sprite, so no empty picture is
            // drawn.
            captionImage.sprite = shown?.image;
            captionImage.enabled = shown?.image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public override void OnSubmit()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Steps through the options without opening the list.</summary>
    public override bool OnMoveSideways(int direction)
    {
        if (!IsActive() || !IsInteractable() || options.Count == 0)
        {
            return false;
        }

        // With three options, value 2 and direction 1 clamp to 2, so nothing is chosen; the move
        // still returns true because the control handled it.
        int next = Math.Clamp(value + direction, 0, options.Count - 1);
        if (next != value)
        {
            Choose(next);
        }

        return true;
    }

    public void Show()
    {
        if (isExpanded || !IsActive())
        {
            return;
        }

        Canvas? home = GetComponentInParent<Canvas>();
        if (home == null)
        {
            Debug.LogWarning($"Dropdown '{name}' is not on a canvas; it cannot open.");
            return;
        }

        RectTransform root = home.rootCanvas.rectTransform;
        // The list has to lie above the blocker for its rows to receive clicks, so the blocker
        // goes in first.
        blocker = DropdownList.CreateBlocker(root, Hide);
        list = DropdownList.Create(this, root);
    }

    public void Hide()
    {
        Close(ref list);
        Close(ref blocker);
    }

    internal void Choose(int index)
    {
        // Closed before the value changes, so a listener of onValueChanged finds isExpanded false
        // and may open the list again.
        Hide();
        Set(index, true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The list and blocker hang under the root canvas, not under this object, so disabling the
        // dropdown would leave them on screen.
        Hide();
    }

    protected internal override void OnEnable() => RefreshShownValue();

    /// <summary>
    /// Takes the field by reference so that it is null on return, which is what makes isExpanded
    /// false at once. A null field is accepted, so Hide may be called when nothing is open.
    /// </summary>
    private static void Close(ref GameObject? go)
    {
        if (go != null)
        {
            go.SetActive(false);
            Destroy(go);
        }

        go = null;
    }

    private void Set(int input, bool notify)
    {
        // With five options an input of 9 becomes 4 and -1 becomes 0. An input that lands on the
        // present index only redraws the caption and does not notify.
        int next = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (next == valueField)
        {
            RefreshShownValue();
            return;
        }

        valueField = next;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }
}
