namespace Vyx;

/// <summary>A 32-bit hash of a text that is the same in every run and on every device; it names cached pictures.</summary>
public static class UrlHash
{
    public static int Of(string text)
    {
        unchecked
        {
            uint h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length; i += 2)
            {
                var even = text[i];
                if (even == 0)
                    break;
                h1 = (h1 * 33) ^ even;
                if (i + 1 >= text.Length || text[i + 1] == 0)
                    break;
                h2 = (h2 * 33) ^ text[i + 1];
            }
            return (int)(h1 + h2 * 1566083941u);
        }
    }
}
