/// <summary>
/// The one table from the game's typed ids to the keys they are saved under. The keys are those of earlier builds,
/// spelled out here rather than taken from enum member names, so renaming a member can never orphan saved progress.
/// The barber tools' keys are in <see cref="BarberIds"/>, with the mode's other numberings. Only the stores in
/// this folder use it.
/// </summary>
static class SaveKeys
{
    public static string Coin(Coin coin) => coin switch
    {
        global::Coin.Clinic => PrefKeys.Money,
        global::Coin.Tips => PrefKeys.BarberMoney,
        _ => throw new ArgumentOutOfRangeException(nameof(coin), coin, "no such purse"),
    };

    /// <summary>"HAS " + name: pieces of an item, or 1 for an owned character (the store's own copy when it holds one).</summary>
    public static string Has(string name) => PrefKeys.SharedHas(name, out _);

    public static string Has(string name, out bool isStored) => PrefKeys.SharedHas(name, out isStored);
}
