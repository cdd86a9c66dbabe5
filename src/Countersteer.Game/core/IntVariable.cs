namespace Countersteer.Game.Core;

/// <summary>A content asset holding one whole number; nothing in the game reads it yet.</summary>
public sealed class IntVariable
{
    public int Value;

    public void SetValue(int value) => Value = value;

    public void SetValue(IntVariable value) => Value = value.Value;

    public void ApplyChange(int amount) => Value += amount;

    public void ApplyChange(IntVariable amount) => Value += amount.Value;
}
