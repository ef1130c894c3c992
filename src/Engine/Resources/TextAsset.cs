namespace Engine.Resources;

/// <summary>A text file of the resource store (.txt or .json), read as UTF-8.</summary>
public sealed class TextAsset
{
    public string Name { get; }
    public string Text { get; }

    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public override string ToString() => Text;
}
