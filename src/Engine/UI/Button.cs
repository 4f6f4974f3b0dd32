namespace BulletMatch.Engine;

/// Clicks when the finger goes down and up on it. While pressed it shows `PressedSprite` on its
/// image. A button that is not interactable ignores the finger.
public sealed class Button : Component, IPointerTarget
{
    private readonly List<Action> _listeners = new();
    private bool _pressed;

    public bool Interactable { get; set; } = true;
    /// Whether the keyboard's focus stops here; pieces of a board that has its own cursor do not.
    public bool Focusable { get; set; } = true;
    /// Where the focus starts on this button's layer, in place of its first in reading order.
    public bool FocusFirst { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Image? TargetImage { get; set; }
    public bool IsPressed => _pressed;

    public void AddListener(Action action) => _listeners.Add(action);
    public void RemoveAllListeners() => _listeners.Clear();

    /// What a click does; scenes and tests call it as a click would.
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Engine.OnButtonClicked(this);
        foreach (var action in _listeners.ToArray())
        {
            try { action(); }
            catch (Exception e) { Engine.Log.Exception(e, $"button '{Name}'"); }
        }
    }

    protected override void OnCreated() => TargetImage ??= GetComponent<Image>();

    protected override void OnDisabled() => SetPressed(false);

    void IPointerTarget.OnPointerDown()
    {
        if (Interactable) SetPressed(true);
    }

    void IPointerTarget.OnPointerUp() => SetPressed(false);

    void IPointerTarget.OnPointerClick() => Click();

    private void SetPressed(bool pressed)
    {
        _pressed = pressed;
        if (TargetImage != null) TargetImage.OverrideSprite = pressed ? PressedSprite : null;
    }
}
