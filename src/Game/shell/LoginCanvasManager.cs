using System.Globalization;
using Engine;
using Game.KestrelTemplate;

namespace Game;

/// <summary>
/// The login-bonus screen: the wheel spins eight seconds to a random segment, then the player
/// collects its coins once (close, claim) or three times over (reward). The award is saved when
/// the flying coin arrives; the buttons stay locked from a collect until the screen changes.
/// </summary>
public class LoginCanvasManager : BaseCanvasManager
{
    const float LabelRadius = 425f;
    const float LabelSpacing = 45f;
    const float FirstLabelAngle = 90f;
    const int SpinDegrees = 2520;
    const float SpinSeconds = 8f;

    /// <summary>After the award, the counter counts up for this long before the stage reloads and play goes on.</summary>
    public const float BackToGameDelay = 1f;

    public Button? closeButton;
    public Button? claimButton;
    public Button? rewardVideoButton;
    public Image? wheelImage;
    public Template? bonusCountTextPiece;
    public CoinGetAnim? coinGetAnim;
    public int[] coinCounts = [];
    public Text[] bonusCountTexts = [];
    public int coinIndex;
    public int coinRate = 1;
    /// <summary>The running world's copy.</summary>
    public static LoginCanvasManager? i => PerWorld<LoginCanvasManager>.Current;

    LoginBonusCheck? _check;

    public override void OnStart()
    {
        PerWorld<LoginCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Login);
        sceneObject.SetActive(false);
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        claimButton?.OnClick.AddListener(OnClickCloseButton);
        rewardVideoButton?.OnClick.AddListener(OnClickRewardVideoButton);
        if (wheelImage is not null) wheelImage.sceneObject.AddComponent<WheelTicker>().segments = Math.Max(1, coinCounts.Length);
        BonusCountTextsGenerator();
        SetBonusCountTexts();
        coinGetAnim?.OnStart();
        // The canvas is hidden between openings and a hidden object hears no resume: the check
        // lives on an object of its own that is always active.
        var check = new SceneObject(nameof(LoginBonusCheck), World);
        DontDestroyOnLoad(check);
        _check = check.AddComponent<LoginBonusCheck>();
    }

    public void BonusCountTextsGenerator()
    {
        if (wheelImage is null || bonusCountTextPiece is null) return;
        var texts = new List<Text>(coinCounts.Length);
        for (int n = 0; n < coinCounts.Length; n++)
        {
            float a = FirstLabelAngle - LabelSpacing * n;
            var label = bonusCountTextPiece.Instantiate(World, Vec3.Zero, Quat.Identity, wheelImage.transform);
            float rad = a * MathF.PI / 180f;
            label.RectTransform().AnchoredPosition = new Vec2(LabelRadius * MathF.Cos(rad), LabelRadius * MathF.Sin(rad));
            label.transform.LocalRotation = Euler.ToQuat(0f, 0f, a);
            var text = label.GetComponentInChildren<Text>(includeInactive: true);
            if (text is not null) texts.Add(text);
        }
        bonusCountTexts = texts.ToArray();
    }

    public void SetBonusCountTexts()
    {
        for (int n = 0; n < bonusCountTexts.Length && n < coinCounts.Length; n++)
            bonusCountTexts[n].Content = GetOmittedNumber(coinCounts[n]);
    }

    /// <summary>Shortens a big number for a wheel label: 123456 → "123K", 1234567 → "1.23M", 1234567890 → "1.23B".</summary>
    public static string GetOmittedNumber(int num)
    {
        string digits = num.ToString(CultureInfo.InvariantCulture);
        return digits.Length switch
        {
            < 6 => digits,
            6 => Head(num / 1000f, 3) + "K",
            7 or 8 => Head(num / 1000000f, 4) + "M",
            9 => Head(num / 1000000f, 3) + "M",
            _ => Head(num / 1000000000f, 4) + "B",
        };
    }

    static string Head(float quotient, int count)
    {
        string text = quotient.ToString(CultureInfo.InvariantCulture);
        return text.Length <= count ? text : text[..count];
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        InteractableButtons(false);
        coinRate = 1;
        int n = coinCounts.Length;
        if (n == 0) return;
        coinIndex = World.Random.Range(0, n);
        RotateAnim(coinIndex * 360 / n, () => { SoundManager.i?.PlayOneShot(SoundResourceIds.Coin); InteractableButtons(true); });
    }

    public void RotateAnim(int targetDegree, Action OnComplete)
    {
        if (wheelImage is null)
        {
            OnComplete();
            return;
        }
        wheelImage.transform.TweenLocalEulerAngles(new Vec3(0f, 0f, targetDegree - SpinDegrees), SpinSeconds)
            .SetEase(Ease.InOutQuart)
            .SetUpdate(TimeKind.Unscaled)
            .SetLink(wheelImage.sceneObject)
            .OnComplete(OnComplete);
    }

    public void InteractableButtons(bool interactable)
    {
        foreach (var b in new[] { closeButton, claimButton, rewardVideoButton })
            if (b is not null) b.Interactable = interactable;
    }

    public void GetCoin()
    {
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        InteractableButtons(false);
        if (coinGetAnim is null) Award();
        else coinGetAnim.Anim(Award);
    }

    void Award()
    {
        long coins = (long)coinCounts[coinIndex] * coinRate;
        // Claimed through the store, so that of two copies of the game only one collects the day's bonus.
        if (SaveDataManager.i is { } saves) saves.ClaimLoginBonus(coins);
        else
        {
            SaveData.i.receivedLoginBonusUserDateTime = UserDateTime.At(LocalClock.UtcNow(), LocalClock.Zone());
            SaveData.i.AddCoins(coins);
        }
        // The wheel only ever comes up over a freshly loaded stage that takes no input meanwhile,
        // so play goes back to that stage as it stands instead of building it a second time.
        // Real time: the field waits under the wheel with its clock stopped.
        World.Tweens.DelayedCall(BackToGameDelay, () =>
        {
            if (IsThisScreen) Variables.screenState = ScreenState.Game;
        }, TimeKind.Unscaled).SetLink(sceneObject);
    }

    public void OnClickCloseButton() => GetCoin();

    public void OnClickRewardVideoButton()
    {
        coinRate = 3;
        GetCoin();
    }

    protected override void OnClose() => sceneObject.SetActive(false);

    public override void OnSceneLoaded() => _check?.StageLoaded();
    public override void OnUpdate() { }
}
