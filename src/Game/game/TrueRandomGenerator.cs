/// <summary>The plain generator: independent rolls at the stored chance.</summary>
public class TrueRandomGenerator : RandomGenerator
{
    public TrueRandomGenerator(int prob) : base(prob)
    {
    }
}
