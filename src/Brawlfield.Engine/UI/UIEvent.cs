namespace Brawlfield.Engine;

/// <summary>A widget's callback list (a button's click); the same event type the game's components raise.</summary>
[Serializable]
public class UIEvent : GameEvent { }

/// <summary>A widget's callback list that passes a value (the new slider value, the edited text).</summary>
[Serializable]
public class UIEvent<T> : GameEvent<T> { }
