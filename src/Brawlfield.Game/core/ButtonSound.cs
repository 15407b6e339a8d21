namespace Brawlfield.Game;

/// <summary>Gives a button a click sound: its own clip, or the scene's standard tap.</summary>
public class ButtonSound : Behaviour
{
    public Button? button;
    public AudioClip? clip;

    protected override void Start()
    {
        if (!button.Exists()) button = GetComponent<Button>();
        if (button.Exists()) button.onClick.AddListener(Click);
        else S.LW("ButtonSound on " + name + " has no button to listen to");
    }

    public void Click()
    {
        if (!AudioMan.i.Exists()) return;
        if (clip is not null) AudioMan.i.audioSource.PlayOneShot(clip);
        else AudioMan.i.PlayTap();
    }
}
