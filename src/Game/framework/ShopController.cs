namespace Vellmark;

/// <summary>
/// The consumables shop popup. For now it opens and closes and tells its listeners that it closed; the goods
/// come with the shop itself.
/// </summary>
public sealed class ShopController : Behaviour
{
    static readonly HostLocal<Action<bool>?> onClose = new();

    /// <summary>Raised when the shop closes; true when the player asked to go on.</summary>
    public static event Action<bool> OnClose { add => onClose.Value += value; remove => onClose.Value -= value; }

    public GameObject? nextBtn;

    public void OnCloseShop(bool next)
    {
        onClose.Value?.Invoke(next);
        gameObject.SetActive(false);
    }
}
