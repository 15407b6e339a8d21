using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Decides when a battle is over and who won. Checks in real time, once the battle has started, whether any enemy
/// of the first surviving team is alive; when none is, the surviving teams win together (no survivor is a draw).
/// The zombie mode has an end of its own: it is over when the player's team has been wiped out.
/// </summary>
public class Win : Behaviour
{
    public static Win i = null!;

    public float gameOverCheckDelay = 1f;
    public string title = "";
    public string additionalTitle = "";
    /// <summary>The level set of the won level ("CLASSIC" or "HARD"), once a win is recorded.</summary>
    public string? selectLevels;
    public AudioClip[] loseClip = [];
    public AudioClip[] endLevelClip = [];
    public AudioClip[] winClip = [];
    public AudioClip? noOneWon;

    protected override void Awake() => i = this;

    public IEnumerator WhoWinCheck()
    {
        // One wait and one scratch list for the whole battle: the check runs every period and makes no garbage.
        var wait = new WaitForSecondsRealtime(gameOverCheckDelay);
        var alive = new List<Id>();
        while (!ModeMan.i.endBattle)
        {
            yield return wait;
            // Ended meanwhile by another road (the zombie end, a scene control): the end is declared once.
            if (ModeMan.i.endBattle) yield break;
            alive.Clear();
            foreach (var team in IdMan.i.activeIdList)
                if (team.liveTeam.Count > 0) alive.Add(team);
            if (alive.Count == 0) IdWin(null);
            else if (!FacesAnEnemy(alive[0], alive)) IdWin(new List<Id>(alive));
            yield return null;
        }
    }

    private static bool FacesAnEnemy(Id team, List<Id> alive)
    {
        foreach (var enemy in team.enemyIds)
            if (alive.Contains(enemy)) return true;
        return false;
    }

    /// <summary>
    /// The zombie end: the player's team is counted, then a check period and a frame later counted again, until a count
    /// finds it empty. Then the results show how many waves it survived.
    /// </summary>
    public IEnumerator ZombieVictory()
    {
        int living;
        var wait = new WaitForSecondsRealtime(gameOverCheckDelay);
        do
        {
            living = IdMan.i.mainFriendId.liveTeam.Count;
            yield return wait;
            yield return null;
        }
        while (living != 0);

        int wave = ZOMBIE.i.Exists() ? ZOMBIE.i.waveNum : 0;
        S.L("!!!!!!!!!!!!ЗОМБИ ПОБЕДИЛИ!!!!!!!!!!!!");
        Main.i.AnaliticsDictionaryMylty("level", "status", "WIN", "wave", wave);
        ModeMan.i.endBattle = true;
        UnitMan.i.selectObject = null;
        var ui = GameMan.i.ui;
        ui.SetGameOver();
        var gameOver = ui.gameOver;
        if (gameOver.next.Exists()) gameOver.next.SetActive(false);
        if (gameOver.playerText.Exists())
            gameOver.playerText.text = IdMan.i.mainFriendId.idNameLevel + "\n" + "SURVIVED" + "\n" + wave + " WAVES";
        GameMan.i.onEndGame.Invoke();
        AudioMan.i.PlayArr(endLevelClip);
    }

    /// <summary>Ends the battle with these winners, or with none for a draw.</summary>
    public void IdWin(List<Id>? winners)
    {
        GameMan.i.onEndGame.Invoke();
        GameMan.i.TimeGo(1f);
        AudioMan.i.PlayArr(endLevelClip);
        var mode = ModeMan.i;
        var gameOver = GameMan.i.ui.gameOver;
        var outcome = GameOver.Outcome.Draw;
        if (winners is not null)
        {
            if (mode.modeSandbox || mode.modeCubeDefence)
            {
                Main.i.AnaliticsDictionary("level", "status", "WIN");
                AudioMan.i.PlayArr(winClip);
                foreach (var team in winners) title += team.idName + "+";
                title = title.TrimEnd('+');
                outcome = GameOver.Outcome.Win;
            }
            else
            {
                title = "You";
                if (winners.Contains(IdMan.i.Id_0))
                {
                    Main.i.AnaliticsDictionary("level", "status", "WIN");
                    if (gameOver.next.Exists()) gameOver.next.SetActive(true);
                    WinScore();
                    AudioMan.i.PlayArr(winClip);
                    additionalTitle = "WIN";
                    outcome = GameOver.Outcome.Win;
                }
                else
                {
                    Main.i.AnaliticsDictionary("level", "status", "DEFEAT");
                    AudioMan.i.PlayArr(loseClip);
                    additionalTitle = "DEFEAT";
                    outcome = GameOver.Outcome.Defeat;
                }
            }
        }
        else
        {
            Debug.Log("EndGame | Draw");
            Main.i.AnaliticsDictionary("level", "status", "DRAW");
            AudioMan.i.Play(noOneWon);
            additionalTitle = "No one won!";
        }
        if (gameOver.playerText.Exists()) gameOver.playerText.text = title + " " + additionalTitle;
        gameOver.ShowOutcome(outcome);
    }

    /// <summary>
    /// Records a campaign win: the set's progress moves on when this was its next level, and the level's battle time
    /// (whole seconds) is stored and written at once. The set and the level number come from the scene's path.
    /// </summary>
    public void WinScore()
    {
        var scene = SceneManager.GetActiveScene();
        string path = scene.path;
        string file = path[(path.LastIndexOf('/') + 1)..];
        int underscore = file.LastIndexOf('_');
        if (underscore <= 0 || !int.TryParse(file.AsSpan(0, underscore), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int number))
        {
            S.LE("Level scene " + path + " is not named number_name; the win is not recorded");
            return;
        }
        var scenes = SceneMan.i;
        var data = Data.i;
        string? scoreKey = null;
        if (scenes.Check_Season_Name_in_Path(path, scenes.classic_path_piace))
        {
            selectLevels = scenes.classic_path_piace.TrimStart('/');
            scoreKey = data.classicScoreKey;
        }
        else if (scenes.Check_Season_Name_in_Path(path, scenes.hard_path_piace))
        {
            selectLevels = scenes.hard_path_piace.TrimStart('/');
            scoreKey = data.hardScoreKey;
        }
        if (scoreKey is not null && data.GetVar(data.mainDictionary, scoreKey) is int score && score == number)
            data.AddVar(data.mainDictionary, scoreKey, number + 1);
        if (selectLevels is null) return;
        string key = Main.Generate_GUID_string(selectLevels, scene.name);
        Debug.Log("GameStats | Generate sceneGUID = " + key);
        data.AddVar(data.levelTimeDictionary, key, (int)GameMan.i.battleTime);
        data.SaveLevelFile();
    }
}
