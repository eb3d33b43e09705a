using System.Text;
using System.Text.Json;
using Ringfort.Engine.Storage;

namespace Ringfort.Game.Persistence;

/// <summary>
/// The journal of one player action that changes several save files: the new text of every file it changes, in one
/// file written (temporary file, flush, rename) before any save is replaced, and removed once all are. Found at start,
/// a complete journal is applied again; one that does not read back whole is dropped, and the saves are as before.
/// </summary>
internal static class SaveJournal
{
    /// <summary>The journal's name in the data directory; no save file is ever called that.</summary>
    public const string FileName = "Saved Progress.journal";

    // Five saves of at most a megabyte each, with room to spare.
    private const long MaxBytes = 8L << 20;
    private const int Version = 1;

    /// <summary>The journal's text for these files' new contents.</summary>
    public static string Write(IReadOnlyList<(string Name, string Text)> files)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("Version", Version);
            writer.WriteStartArray("Files");
            foreach (var (name, text) in files)
            {
                writer.WriteStartObject();
                writer.WriteString("Name", name);
                writer.WriteString("Text", text);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            // Read back, the count must match: a journal that lost entries is not complete.
            writer.WriteNumber("Count", files.Count);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the journal: absent, complete with its entries, incomplete or unreadable (with the reason).</summary>
    public static SaveJournalState Read(FileStore files, out List<(string Name, string Text)> entries, out string problem)
    {
        entries = [];
        var read = files.TryReadAllText(FileName, MaxBytes);
        problem = read.Problem;
        switch (read.Status)
        {
            case FileReadStatus.Absent:
                return SaveJournalState.Absent;
            case FileReadStatus.Unreadable:
                return SaveJournalState.Unreadable;
            case FileReadStatus.TooLarge:
                return SaveJournalState.Incomplete;
        }
        try
        {
            using var document = JsonDocument.Parse(read.Text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Version", out var version) || version.GetInt32() != Version ||
                !root.TryGetProperty("Files", out var list) || list.ValueKind != JsonValueKind.Array || !root.TryGetProperty("Count", out var count))
                throw new JsonException("not a journal of this game");
            foreach (var entry in list.EnumerateArray())
                entries.Add((entry.GetProperty("Name").GetString() ?? "", entry.GetProperty("Text").GetString() ?? ""));
            if (count.GetInt32() != entries.Count)
                throw new JsonException($"{entries.Count} entries where {count.GetInt32()} were written");
            return SaveJournalState.Complete;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            entries = [];
            problem = ex.Message;
            return SaveJournalState.Incomplete;
        }
    }
}
