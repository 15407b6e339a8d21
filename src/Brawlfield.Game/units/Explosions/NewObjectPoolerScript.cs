namespace Brawlfield.Game;

/// <summary>
/// A pool of switched-off copies of <see cref="pooledObject"/>, made on its first frame: <see cref="GetPooledObject"/>
/// hands out the first copy that is not active in the scene, or, when all are in use, a new one (left on) if the pool
/// may grow, else none. <see cref="current"/> is the pool made last.
/// </summary>
public class NewObjectPoolerScript : Behaviour
{
    public static NewObjectPoolerScript? current;

    public GameObject? pooledObject;
    public int pooledAmount = 20;
    public bool willGrow = true;
    public List<GameObject> pooledObjects = new();

    protected override void Awake() => current = this;

    protected override void Start()
    {
        if (!pooledObject.Exists()) return;
        for (int k = 0; k < pooledAmount; k++)
        {
            var copy = Instantiate(pooledObject);
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    public GameObject? GetPooledObject()
    {
        for (int k = 0; k < pooledObjects.Count; k++)
        {
            var o = pooledObjects[k];
            if (o.Exists() && !o.activeInHierarchy) return o;
        }
        if (!willGrow || !pooledObject.Exists()) return null;
        var grown = Instantiate(pooledObject);
        // A template is kept switched off; a copy handed out is in use.
        grown.SetActive(true);
        pooledObjects.Add(grown);
        return grown;
    }
}
