namespace Skirmish.Game.Progress;

/// <summary>
/// Addition for the progress object's balances and lifetime counters. They stay 32-bit in the save file, so a sum
/// past the range stops at its end instead of wrapping round to a large negative balance that would then be saved.
/// </summary>
internal static class SaturatingInt
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
