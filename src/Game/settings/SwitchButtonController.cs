namespace Game.Settings;

/// <summary>
/// A switch button of one saved "off" setting: a click flips it and saves at once; the picture
/// follows the saved value, seen by a watch from the first frame on.
/// </summary>
public abstract class SwitchButtonController : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    private protected Button? button;
    private protected Image? image;

    /// <summary>The saved setting this button switches (true = off).</summary>
    protected abstract bool IsOff { get; set; }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        button = GetComponent<Button>();
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(OnClick);
        this.Watch(() => IsOff).Subscribe(_ => SetSprite()).AddTo(this);
    }

    void OnClick()
    {
        IsOff = !IsOff;
        SaveDataManager.i?.Save();
        // After the flip, so that switching effects on answers with a click and switching them off stays silent.
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
    }

    void SetSprite()
    {
        if (image is not null) image.Sprite = IsOff ? offSprite : onSprite;
    }
}
