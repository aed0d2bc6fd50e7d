/// <summary>
/// Makes a zone target on the client's head tappable: a tap chooses the zone, moves the camera there, opens the
/// zone's tool panel and brings the tools. Taps the interface took are left alone.
/// </summary>
public sealed class TapOntarget : Behaviour
{
    public GameController? GC;

    SphereCollider? sphere;
    ParticleEffect? particles;
    typeTarget? kind;
    // One tap chooses one zone, even when the chosen target's collider is switched off before the next one looks.
    static readonly HostLocal<int> choiceFrame = new(static () => -1);

    protected override void Awake()
    {
        sphere = GetComponent<SphereCollider>();
        particles = GetComponent<ParticleEffect>();
        kind = GetComponent<typeTarget>();
    }

    protected override void Start() => GC = GameController.Instance;

    protected override void Update()
    {
        if (!Input.PointerDown || sphere is not { enabled: true }) return;
        if (GameHost.Current.Service<UIEventSystem>().IsUIPress) return;
        var cam = Camera.main;
        if (cam is null) return;
        // The nearest collider under the finger takes the tap, as a touch on the head would.
        if (choiceFrame.Value == Time.frameCount) return;
        if (Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit) && hit.collider == sphere)
        {
            choiceFrame.Value = Time.frameCount;
            Tapped();
        }
    }

    /// <summary>The zone choice.</summary>
    public void Tapped()
    {
        var gc = GC ??= GameController.Instance;
        if (gc is null || kind is null) return;
        gc.InstrumentGUIOFF();
        var zone = kind.TypeTarget;
        if (Enum.IsDefined(zone))
        {
            switch (zone)
            {
                case typeTarget.type.Bak1: gc.cameraMove.Bak1Pos(); break;
                case typeTarget.type.Bak2: gc.cameraMove.Bak2Pos(); break;
                case typeTarget.type.Musrashes: gc.cameraMove.MusrPos(); break;
                case typeTarget.type.Breds: gc.cameraMove.BredPos(); break;
            }
            var element = BarberIds.ElementOf(zone);
            gc.indexSelectedElement = (int)element;
            gc.GameGUI[BarberIds.ToolPanelOf(element)].SetActive(true);
        }
        gc.GameGUI[6].SetActive(false);
        gc.GameGUI[7].SetActive(true);
        gc.AnimationEvents.isAnimationStop = true;
        gc.ColliderAndParticleOn();
        ColliderAndParticleOFF();
        gc.PositionInstrumentInit((int)zone);
    }

    public void ColliderAndParticleOFF()
    {
        if (particles is not null) particles.enabled = false;
        if (sphere is not null) sphere.enabled = false;
    }
}
