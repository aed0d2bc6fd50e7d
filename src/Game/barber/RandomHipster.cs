/// <summary>Shows one random child of its object: one client model among several.</summary>
public sealed class RandomHipster : Behaviour
{
    public Transform[] Hipsters = [];

    protected override void Start()
    {
        var n = transform.childCount;
        Hipsters = new Transform[n];
        for (var i = 0; i < n; i++) Hipsters[i] = transform.GetChild(i);
        if (n > 0) Hipsters[GameRandom.Range(0, n)].gameObject.SetActive(true);
    }
}
