namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// The bucket count that the standard dictionary records as "HashSize": 0 before the first add, then the
/// prime sizes its table grows through (the first prime of its table at or above twice the old size) as
/// entries are added one by one.
/// </summary>
internal static class NrbfHashSize
{
    private const int HashPrime = 101;
    private const int MaxPrimeArrayLength = 0x7FFFFFC3;

    private static readonly int[] primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
        1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
        17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
        187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
        1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
    ];

    public static int For(int count)
    {
        if (count <= 0)
        {
            return 0;
        }
        var size = Prime(0);
        while (size < count)
        {
            size = Expand(size);
        }
        return size;
    }

    private static int Expand(int oldSize)
    {
        var doubled = 2L * oldSize;
        if (doubled > MaxPrimeArrayLength && MaxPrimeArrayLength > oldSize)
        {
            return MaxPrimeArrayLength;
        }
        return Prime((int)Math.Min(doubled, int.MaxValue));
    }

    private static int Prime(int min)
    {
        foreach (var prime in primes)
        {
            if (prime >= min)
            {
                return prime;
            }
        }
        for (var candidate = min | 1; candidate < int.MaxValue; candidate += 2)
        {
            if (IsPrime(candidate) && (candidate - 1) % HashPrime != 0)
            {
                return candidate;
            }
        }
        return min;
    }

    private static bool IsPrime(int candidate)
    {
        var limit = (int)Math.Sqrt(candidate);
        for (var divisor = 3; divisor <= limit; divisor += 2)
        {
            if (candidate % divisor == 0)
            {
                return false;
            }
        }
        return true;
    }
}
