using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// The upgrade button's two looks: live, with its caption, coin and price, sinking when pressed;
/// and done at the top weapon level, greyed with 满级 alone and no press look, so it does not
/// invite a press that buys nothing.
public class UpgradeButtonLook : Component
{
    public Image? Pill;
    /// The greyed picture of the done look.
    public Sprite? DoneSprite;
    public Button? Button;
    /// Shown while there is a level to buy.
    public GameObject[] Live = [];
    /// Shown at the top level.
    public GameObject? Done;
    private Sprite? _pressed, _live;
    private bool _saved;

    public bool IsDone { get; private set; }

    public void Show(bool done)
    {
        if (!_saved)
        {
            _pressed = Button?.PressedSprite;
            _live = Pill?.Sprite;
            _saved = true;
        }
        IsDone = done;
        if (Pill != null) Pill.Sprite = done && DoneSprite != null ? DoneSprite : _live;
        if (Button != null) Button.PressedSprite = done ? null : _pressed;
        foreach (var part in Live) part.SetActive(!done);
        Done?.SetActive(done);
    }
}
