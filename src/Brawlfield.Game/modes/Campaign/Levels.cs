namespace Brawlfield.Game;

/// <summary>
/// One level set (classic or hard). Its <see cref="name"/> picks the set's scenes (every build path that contains it)
/// and begins each of its level-time keys; <see cref="score"/> is the number of the next level to win, read from the
/// save store under <see cref="score_string"/> whenever the menu builds the level list.
/// </summary>
public class Levels
{
    public string name;
    public int score;
    public string score_string;

    public Levels(string name, string score_string)
    {
        this.name = name;
        this.score_string = score_string;
    }

    public override string ToString() => name;
}
