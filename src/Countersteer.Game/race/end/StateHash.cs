namespace Countersteer.Game.Race.End;

/// <summary>A 64-bit FNV-1a hash of exact values (floats by their bits), for replay checks.</summary>
public sealed class StateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = OffsetBasis;

    public StateHash Add(float value) => Add(BitConverter.SingleToInt32Bits(value == 0f ? 0f : value));

    public StateHash Add(int value)
    {
        for (var i = 0; i < 4; i++)
        {
            Value ^= (byte)(value >> (8 * i));
            Value *= Prime;
        }

        return this;
    }
}
