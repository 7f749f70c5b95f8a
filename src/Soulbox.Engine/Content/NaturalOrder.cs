/*
 * Compares two strings from left to right, taking a digit run on both sides as one number and
 * anything else character by character. ResourceStore sorts texts by name with it. Null sorts
 * first, and 0 comes back only for identical strings.
 */
namespace Soulbox.Engine;

/// <summary>Orders names with digit runs compared as numbers: "Level2" before "Level10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var startX = i;
                var startY = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                // Without leading zeros the longer run is the larger number, so nothing is parsed
                // and long runs cannot overflow: "2" against "10" is decided by 1 < 2 digits.
                var digitsX = x.AsSpan(startX, i - startX).TrimStart('0');
                var digitsY = y.AsSpan(startY, j - startY).TrimStart('0');
                if (digitsX.Length != digitsY.Length) return digitsX.Length.CompareTo(digitsY.Length);
                var byDigits = digitsX.SequenceCompareTo(digitsY);
                if (byDigits != 0) return byDigits;
                continue;
            }
            var byChar = x[i].CompareTo(y[j]);
            if (byChar != 0) return byChar;
            i++;
            j++;
        }
        var byLength = (x.Length - i).CompareTo(y.Length - j);
        // "Level02" and "Level2" tie up to here; the ordinal comparison gives them a fixed order.
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }
}
