namespace Game.Common;

/// <summary>
/// Where the finished picture and the clear screen's title, message and NEXT button go on a screen
/// of a given size, so that nothing covers the picture: in a tall window the words stand above the
/// picture and NEXT below it, in a wide one they stand in a column beside it. Positions are screen
/// pixels from the top left; the stage's picture camera frames the picture into
/// <see cref="Picture"/> and the clear screen puts its words at the other places.
/// </summary>
public readonly record struct ClearFraming(Vec2 PictureMin, Vec2 PictureMax, Vec2 Title, Vec2 Subtitle, Vec2 Next, float TextScale)
{
    /// <summary>Sizes of the clear screen's parts in canvas units (the 750 × 1334 reference).</summary>
    public const float TitleHeight = 150f, TitleWidth = 720f, SubtitleHeight = 70f, NextHeight = 120f;

    /// <summary>Canvas units kept clear at the top for the in-game bar and the level caption.</summary>
    public const float TopBar = 262f;

    /// <summary>A window this much wider than tall, or more, puts the words beside the picture.</summary>
    public const float WideAspect = 1.1f;

    public Vec2 PictureCentre => (PictureMin + PictureMax) / 2f;
    public Vec2 PictureSize => PictureMax - PictureMin;

    /// <summary>The places on a <paramref name="width"/> × <paramref name="height"/> screen for a picture <paramref name="pictureAspect"/> wide per unit of height.</summary>
    public static ClearFraming For(int width, int height, float pictureAspect)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        float ui = MathF.Min(w / CanvasScaler.DefaultReferenceResolution.X, h / CanvasScaler.DefaultReferenceResolution.Y);
        float aspect = pictureAspect > 0 && float.IsFinite(pictureAspect) ? pictureAspect : 1f;
        return w / h >= WideAspect ? Beside(w, h, ui, aspect) : Stacked(w, h, ui, aspect);
    }

    static ClearFraming Stacked(float w, float h, float ui, float aspect)
    {
        float titleY = (TopBar + TitleHeight / 2f) * ui;
        float subtitleY = (TopBar + TitleHeight + 10f + SubtitleHeight / 2f) * ui;
        float nextY = h - (40f + NextHeight / 2f) * ui;
        float top = (TopBar + TitleHeight + 10f + SubtitleHeight + 24f) * ui;
        float bottom = h - (40f + NextHeight + 30f) * ui;
        float margin = 24f * ui;
        var (min, max) = Fit(new Vec2(margin, top), new Vec2(w - margin, bottom), aspect);
        return new ClearFraming(min, max, new Vec2(w / 2f, titleY), new Vec2(w / 2f, subtitleY), new Vec2(w / 2f, nextY), 1f);
    }

    static ClearFraming Beside(float w, float h, float ui, float aspect)
    {
        float split = w * 0.6f;
        var (min, max) = Fit(new Vec2(w * 0.04f, Math.Max(TopBar * ui, h * 0.08f)), new Vec2(split, h - h * 0.05f), aspect);
        float column = w - split;
        float x = split + column / 2f;
        float scale = MathF.Min(1f, column * 0.92f / (TitleWidth * ui));
        return new ClearFraming(min, max, new Vec2(x, h * 0.36f), new Vec2(x, h * 0.36f + (TitleHeight / 2f + 20f + SubtitleHeight / 2f) * ui * scale),
            new Vec2(x, h * 0.7f), scale);
    }

    /// <summary>The share of its box a picture fills, leaving room for the frame around it.</summary>
    public const float FrameRoom = 0.9f;

    /// <summary>The largest rectangle of the picture's shape centred in the box from <paramref name="min"/> to <paramref name="max"/>, its frame inside the box too.</summary>
    static (Vec2 Min, Vec2 Max) Fit(Vec2 min, Vec2 max, float aspect)
    {
        var box = max - min;
        float width = MathF.Min(box.X, box.Y * aspect) * FrameRoom;
        var size = new Vec2(width, width / aspect);
        var centre = (min + max) / 2f;
        return (centre - size / 2f, centre + size / 2f);
    }
}
