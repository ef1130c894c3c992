namespace Game.Levels.Progress;

/// <summary>
/// What the stage on the board was built from: its level, the layout (by <see cref="Board"/>, eight
/// hex digits of the layout's content) and the picture. <see cref="Picture"/> is a resource path
/// such as "pictures/apple" for a picture of the pack, the full file path for one of the player's.
/// </summary>
public sealed record StageOnBoard(int Level, string Board, string Picture, bool IsPlayersPicture)
{
    /// <summary>The picture's file name ("apple.png", "holiday.jpg"), its control characters escaped: it goes into the summary line.</summary>
    public string PictureFileName => Engine.Diagnostics.TextEscape.Of(IsPlayersPicture ? Path.GetFileName(Picture) : Path.GetFileName(Picture) + ".png");
}
