namespace Game.Shell;

/// <summary>
/// A short note on screen about a picture dropped onto the window: that it is being opened, or
/// that it cannot be played, naming the file and the fault. It stays a few seconds and goes;
/// play goes on underneath.
/// </summary>
public class PictureMessage : Component
{
    /// <summary>Shown with the note, hidden without it.</summary>
    public SceneObject? messagePanel;
    public Text? messageText;
    public float showSeconds = 4f;

    float _left;

    /// <summary>The text shown now; empty while hidden.</summary>
    public string Shown => _left > 0 ? messageText?.Content ?? "" : "";

    /// <summary>Shows why the picture cannot be played, on the world's message if it has one (a window run without the boot scene has none).</summary>
    public static void Show(World world, ImageFileException e) =>
        world.FindObjectOfType<PictureMessage>()?.Show($"Cannot play {Path.GetFileName(e.Path)}: {e.Reason}");

    /// <summary>Shows <paramref name="message"/>, which names a file of the player's: its control characters are escaped (<see cref="TextEscape"/>).</summary>
    public void Show(string message)
    {
        if (messageText is null) return;
        messageText.Content = TextEscape.Of(message);
        messagePanel?.SetActive(true);
        _left = showSeconds;
    }

    public void Hide()
    {
        _left = 0;
        messagePanel?.SetActive(false);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        // Real time: the note must go away at its pace even while the game's clock is slowed.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Hide();
    }
}
