namespace Quendrix.Vornell;

/// <summary>The six balances the framework keeps; the game pays and spends <see cref="Soft1"/> (coins) only.</summary>
public enum CurrencyTypes
{
    Soft1 = 0,
    Soft2 = 1,
    Soft3 = 2,
    Hard1 = 3,
    Hard2 = 4,
    Hard3 = 5,
}
