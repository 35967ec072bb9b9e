namespace Engine;

/// <summary>The numbers that <c>new Random(seed).NextDouble()</c> gives, from a generator that can be seeded again and copied.</summary>
/// <remarks>
/// Noise is seeded anew for every note that a piece plays, lap after lap; a new generator each time would leave garbage on the
/// music's thread, and a note that rings into a lap could not be set up once and copied at every start of the piece.
/// </remarks>
internal sealed class Subtractive
{
    private const int Big = int.MaxValue;
    private const int Seed = 161803398;

    private readonly int[] state = new int[56];
    private int next;
    private int nextFar;

    public void Start(int seed)
    {
        var mj = Seed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = state[ii];
        }

        for (var round = 1; round < 5; round++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += Big;
            }
        }
        (next, nextFar) = (0, 21);
    }

    public double NextDouble()
    {
        if (++next >= 56) next = 1;
        if (++nextFar >= 56) nextFar = 1;
        var sample = state[next] - state[nextFar];
        if (sample == Big) sample--;
        if (sample < 0) sample += Big;
        state[next] = sample;
        return sample * (1.0 / Big);
    }

    public void CopyFrom(Subtractive other)
    {
        other.state.CopyTo(state, 0);
        (next, nextFar) = (other.next, other.nextFar);
    }
}
