namespace Countersteer.Game.Core;

/// <summary>A content asset holding one number; nothing in the game reads it yet.</summary>
public sealed class FloatVariable
{
    public float Value;

    public void SetValue(float value) => Value = value;

    public void SetValue(FloatVariable value) => Value = value.Value;

    public void ApplyChange(float amount) => Value += amount;

    public void ApplyChange(FloatVariable amount) => Value += amount.Value;
}
