namespace Brawlfield.Game;

/// <summary>An event whose listeners receive a scene object (the contact relays raise it).</summary>
[Serializable]
public sealed class ObjectEvent : GameEvent<GameObject> { }

/// <summary>An event whose listeners receive a <see cref="Holder"/> (a shot raises it with its projectile).</summary>
[Serializable]
public sealed class HolderEvent : GameEvent<Holder> { }

/// <summary>An event whose listeners receive the <see cref="Unit"/> that was sold.</summary>
[Serializable]
public sealed class SellEvent : GameEvent<Unit> { }
