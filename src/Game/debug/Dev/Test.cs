using System.Collections;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Debug.Dev;

/// <summary>
/// A developer's scraper of a results site's ranking page: fetches <see cref="wwwWorld"/>, cuts the table
/// body and extracts the link texts and the image alternative texts. The two addresses are settings.
/// </summary>
public class Test : Component
{
    public string wwwWorld = "http://127.0.0.1:8080/ranking/world-cup";
    public string wwwContinental = "http://127.0.0.1:8080/ranking/continental-cup";

    /// <summary>How long one fetch may take.</summary>
    public float timeoutSeconds = 20f;

    /// <summary>The texts of the last successful fetch (none before or after a failed one).</summary>
    public string[]? names, alts;

    /// <summary>True once the last fetch ended, whatever its outcome.</summary>
    public bool done;

    private static readonly HttpClient Http = new();

    public void GetData()
    {
        done = false;
        StartCoroutine(Fetch(wwwWorld));
    }

    private IEnumerator Fetch(string aAddress)
    {
        names = alts = null;
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        Task<string> request;
        try
        {
            request = Http.GetStringAsync(new Uri(aAddress), cancel.Token);
        }
        catch (UriFormatException e)
        {
            Log.Error("WebRequest error: " + e.Message);
            done = true;
            yield break;
        }
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            Log.Error("WebRequest error: " + (request.Exception?.GetBaseException().Message ?? "cancelled"));
            done = true;
            yield break;
        }
#pragma warning disable RS0030 // completed successfully, checked above
        var text = request.Result;
#pragma warning restore RS0030
        int from = text.IndexOf("<tbody>", StringComparison.Ordinal);
        int to = from < 0 ? -1 : text.IndexOf("</tbody>", from, StringComparison.Ordinal);
        if (from < 0 || to < 0)
        {
            Log.Warning("The ranking page has no table body.");
            done = true;
            yield break;
        }
        var body = text[from..to];
        names = ExtractTextBetweenTags(body, "<a.*?>(.*?)</a>");
        alts = ExtractTextBetweenTags(body, "alt=\"(.*?)\"");
        done = true;
    }

    /// <summary>The first group of every match of the pattern, in match order.</summary>
    public static string[] ExtractTextBetweenTags(string aInput, string aPattern) =>
        Regex.Matches(aInput, aPattern, RegexOptions.None, TimeSpan.FromSeconds(2)).Select(m => m.Groups[1].Value).ToArray();
}
