/*
 * Carries out the network steps that come before the content system starts: the entry file gives
 * the content address, the catalogue hash decides whether the stored catalogue still holds, and
 * the catalogue is fetched when it does not. Each step goes through Get and Complete, which either
 * report a failure or hand the reply text to the step's lambda. On success the lambda calls done,
 * which moves the state on and starts the next step before it returns. The fields dataUrl and
 * pendingHash carry results from one step to a later one, so the order matters.
 */
namespace Vyx;

public abstract partial class AddressableBundleBase
{
    void RequestEntrypoint(Action<ProcessResult, IAddressableBundle.Status> done) =>
        Get(entrypointUrl, "request entrypoint", done, text =>
        {
            // The second piece is the address: "1 abc\n" splits into "1" and "abc\n", and dataUrl
            // becomes "abc". Text without a space gives one piece, which fails the step and leaves
            // dataUrl unchanged.
            var tokens = text.Split(' ');
            if (tokens.Length < 2)
            {
                Log.Error("The entry file names no content address: " + text);
                done(ProcessResult.Failed, IAddressableBundle.Status.FailedEntryPoint);
                return;
            }
            dataUrl = tokens[1].Replace("\n", "", StringComparison.Ordinal);
            done(ProcessResult.Next, IAddressableBundle.Status.Ready);
        });

    /// <summary>
    /// Answers Skip to go straight to InitializeAddressables, or Next to fetch the catalogue first.
    /// The address is built from dataUrl, so the entry step must have succeeded.
    /// </summary>
    void RequestCatalogHash(Action<ProcessResult, IAddressableBundle.Status> done)
    {
        var url = GetCatalogHashRemoteLoadPath();
        Log.Info(url);
        Get(url, "request cataloghash", done, text =>
        {
            // Skip stands unless a difference is found, so a cache folder that cannot be used also
            // leads on without a new catalogue.
            var result = ProcessResult.Skip;
            string? failure = null;
            try
            {
                var folder = AddressableInternel.cacheDataFolder;
                Directory.CreateDirectory(folder);
                var hashFile = folder + GetCatalogHash();
                var jsonFile = folder + GetCatalogJson();
                var stored = File.Exists(hashFile) ? File.ReadAllText(hashFile) : "";
                // The hash only vouches for a catalogue that is there and can be read.
                if (string.Equals(text, stored, StringComparison.Ordinal) && Readable(jsonFile))
                {
                    Log.Info("<color=green> Cache avaliable </color>");
                }
                else
                {
                    Log.Info("<color=yellow> Diff detected 'Updating cache...'</color>");
                    // Kept in memory for now: a new hash stored beside the old catalogue would
                    // match at the next start, and the old catalogue would stay in use.
                    pendingHash = text;
                    result = ProcessResult.Next;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
            // Called outside the try, so an IOException from the step it starts is not taken for a
            // cache failure. The throw below comes after the start has moved on.
            done(result, IAddressableBundle.Status.Ready);
            if (failure is not null)
                throw new IOException("Check catalog hash failed : " + failure);
        });
    }

    void RequestCatalogJson(Action<ProcessResult, IAddressableBundle.Status> done)
    {
        var folder = AddressableInternel.cacheDataFolder;
        var jsonFile = folder + GetCatalogJson();
        Get(GetCatalogJsonRemoteLoadPath(), "request catalogjson", done, text =>
        {
            string? failure = null;
            try
            {
                Directory.CreateDirectory(folder);
                // Each file is replaced whole, the catalogue first: a program killed in between leaves the old hash
                // beside the new catalogue, and the next start fetches the catalogue again.
                PrivateFile.WriteAtomic(jsonFile, text);
                if (pendingHash is not null)
                    PrivateFile.WriteAtomic(folder + GetCatalogHash(), pendingHash);
                // Reached only when both writes succeeded; a failed write jumps to the catch and
                // leaves the hash pending.
                pendingHash = null;
                Log.Info("<color=green>Setup complete!!</color>");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
            // A failed write is not a failed step: the start goes on to InitializeAddressables,
            // and the error is raised afterwards.
            done(ProcessResult.Next, IAddressableBundle.Status.Ready);
            if (failure is not null)
                throw new IOException("Write catalog json failed : " + failure);
        });
    }

    // A stored catalogue that cannot be read is dropped, so that the start fetches it anew instead of failing on it.
    static bool Readable(string jsonFile)
    {
        if (!File.Exists(jsonFile))
            return false;
        try
        {
            // Parsed only to see whether it throws; the result is dropped. An IOException from
            // reading or deleting is not caught here and reaches the catch in RequestCatalogHash.
            ContentCatalog.Parse(File.ReadAllText(jsonFile));
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Warning("The stored content catalogue is damaged and is fetched again: " + e.Message);
            File.Delete(jsonFile);
            return false;
        }
    }

    // Sends a GET and hands its text on when it succeeded; otherwise the error check stops the step.
    static void Get(string url, string process, Action<ProcessResult, IAddressableBundle.Status> done, Action<string> then)
    {
        WebRequest request;
        try
        {
            request = WebRequest.Get(url);
            request.Timeout = ContentRequests.Timeout;
            request.TimeoutClock = TimeProvider.System;
            request.MaxBytes = ContentRequests.MaxBytes;
        }
        catch (ArgumentException)
        {
            // An address the request refuses fails the step at once, so done runs before Get
            // returns.
            done(ProcessResult.Failed, IAddressableBundle.Status.FailedConnection);
            return;
        }
        // Not awaited: Get returns while the request is under way, and the outcome arrives only
        // through the callbacks.
        _ = Complete(request, process, done, then);
    }

    static async Task Complete(WebRequest request, string process, Action<ProcessResult, IAddressableBundle.Status> done, Action<string> then)
    {
        try
        {
            await request.Send();
        }
        catch (ArgumentException)
        {
            // An address that is no web address cannot reach any host.
        }
        var app = App.Require();
        // Both the error check and the step's lambda run inside Guard, so the exceptions the
        // lambdas throw after done surface there.
        app.Guard(() =>
        {
            if (!HandleErrorWebRequest(process, request, done))
                then(request.Text);
        });
    }

    /// <summary>True when the request failed and the step must stop; the step's callback then has the status.</summary>
    static bool HandleErrorWebRequest(string process, WebRequest request, Action<ProcessResult, IAddressableBundle.Status> done)
    {
        // Success needs all three conditions, so a 200 reaches the switch below only when the
        // request is unfinished or carries an error. For example, 404 gives FailedProtocol, while
        // 204 gives FailedUnknown.
        if (request.IsDone && request.Status == 200 && request.Error.Length == 0)
            return false;
        var status = request.Status switch
        {
            0 => IAddressableBundle.Status.FailedConnection,
            >= 400 => IAddressableBundle.Status.FailedProtocol,
            200 => IAddressableBundle.Status.FailedDataProcessing,
            _ => IAddressableBundle.Status.FailedUnknown,
        };
        // The callback gets only the enum value, so the log is where an unexpected status number
        // can still be seen.
        if (status == IAddressableBundle.Status.FailedUnknown)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Addressable {0} error : {1}", process, request.Status));
        done(ProcessResult.Failed, status);
        return true;
    }
}
