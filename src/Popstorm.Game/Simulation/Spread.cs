namespace Popstorm.Game.Simulation;

/// <summary>The mean and the standard deviation (of the sample) of some runs' values.</summary>
public readonly record struct Spread(double Mean, double Deviation)
{
    /// <summary>The spread of <paramref name="values"/>; zero for none, a deviation of zero for one.</summary>
    public static Spread Of(IReadOnlyList<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return default;
        }
        double sum = 0;
        for (int i = 0; i < values.Count; i++)
        {
            sum += values[i];
        }
        double mean = sum / values.Count;
        if (values.Count == 1)
        {
            return new Spread(mean, 0);
        }
        double squares = 0;
        for (int i = 0; i < values.Count; i++)
        {
            double d = values[i] - mean;
            squares += d * d;
        }
        return new Spread(mean, Math.Sqrt(squares / (values.Count - 1)));
    }
}
