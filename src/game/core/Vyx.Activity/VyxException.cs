namespace Vyx;

/// <summary>The error the in-house libraries raise for a request they cannot serve.</summary>
public class VyxException : Exception
{
    public VyxException()
    {
    }

    public VyxException(string message) : base(message)
    {
    }
}
