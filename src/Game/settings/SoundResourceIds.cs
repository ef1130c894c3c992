namespace Game.Settings;

/// <summary>The numbers of the effects in the shipped sound table (SettingAssets/SoundResourceSO).</summary>
public static class SoundResourceIds
{
    public const int StageClear = 0;
    public const int FlipperUp = 1;
    public const int FlipperDown = 2;
    public const int MultiplyHit = 3;
    public const int BoxBreak = 4;
    public const int BalloonPop = 5;
    public const int BallLand = 6;
    public const int Coin = 7;
    public const int Button = 8;
    public const int WheelTick = 9;
    public const int Failed = 10;
    /// <summary>A ball finding its place in the picture; played higher as more of it stands.</summary>
    public const int PictureLand = 11;
    public const int Drain = 12;
    public const int CameraFlight = 13;
    /// <summary>The picture whole, just before the clear screen.</summary>
    public const int PictureChord = 14;
    /// <summary>A ball coming into its place in the picture; played higher as the picture fills.</summary>
    public const int PictureSettle = 15;
}
