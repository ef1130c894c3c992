namespace Game.Settings;

/// <summary>One stage's record in the stage table.</summary>
[Serializable]
public class StageData
{
    public string data = "ここはゲームの設計によって任意に変更(csvなど)";

    /// <summary>The record's caption, "stage N" by its place in the table ("stage 0" when it is not in it).</summary>
    internal string stageNum
    {
        get
        {
            var table = StageSettingSO.i?.stageDatas ?? [];
            return "stage " + (Array.FindIndex(table, d => ReferenceEquals(d, this)) + 1);
        }
    }
}
