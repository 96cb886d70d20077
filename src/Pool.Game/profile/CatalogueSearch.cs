namespace Pool.Game.Profile;

/// <summary>
/// The look-up every catalogue uses: a scan from the front with exact, case-sensitive comparison,
/// so the first of two entries sharing an identifier is the one that counts.
/// </summary>
internal static class CatalogueSearch
{
    public static int IndexOf<T>(IReadOnlyList<T> entries, string? id) where T : class, ICatalogueEntry
    {
        if (id == null) return -1;
        for (var i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static T? Find<T>(IReadOnlyList<T> entries, string? id) where T : class, ICatalogueEntry
    {
        var i = IndexOf(entries, id);
        return i < 0 ? null : entries[i];
    }
}
