/// <summary>
/// Until the consumables shop arrives: the menu's shop window announces its closing through this event,
/// true when the player asked to go on to playing.
/// </summary>
public static class MenuShopStandIn
{
    public static event Action<bool> OnClose = static _ => { };

    public static void Close(bool next) => OnClose(next);
}
