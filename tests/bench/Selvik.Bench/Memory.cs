using System.Globalization;

namespace Selvik.Bench;

/// <summary>Where the resident memory of this process lies: the mappings by kind, the managed heap and the pictures.</summary>
static class Memory
{
    /// <summary>Reports the resident set in MB under the name, and its parts from the system's map of the process; returns the set.</summary>
    public static double Report(string name)
    {
        var resident = Environment.WorkingSet / 1048576.0;
        Figure.Report(name + "_mb", resident);
        var parts = new Dictionary<string, double>();
        string kind = "other";
        foreach (var line in File.Exists("/proc/self/smaps") ? File.ReadLines("/proc/self/smaps") : [])
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
                kind = Kind(fields.Length > 5 ? fields[5] : "");
            else if (fields is ["Rss:", var kb, ..])
                parts[kind] = parts.GetValueOrDefault(kind) + double.Parse(kb, CultureInfo.InvariantCulture) / 1024;
        }
        foreach (var (part, mb) in parts)
            Figure.Report(name + "_" + part + "_mb", mb);
        var gc = GC.GetGCMemoryInfo();
        Figure.Report(name + "_gc_heap_mb", gc.HeapSizeBytes / 1048576.0);
        Figure.Report(name + "_gc_committed_mb", gc.TotalCommittedBytes / 1048576.0);
        var (pictures, bytes) = Texture.Census();
        Figure.Report(name + "_pictures", pictures);
        Figure.Report(name + "_pictures_mb", bytes / 1048576.0);
        return resident;
    }

    static string Kind(string path) => path switch
    {
        "" or "[heap]" or "[stack]" => "anonymous",
        _ when path.Contains("doublemapper", StringComparison.Ordinal) => "compiled_code",
        _ when path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("/dri/", StringComparison.Ordinal)
            || path.Contains("libgallium", StringComparison.Ordinal) => "rasteriser",
        _ when path.Contains("dotnet/shared", StringComparison.Ordinal) => "runtime",
        _ => "other",
    };
}
