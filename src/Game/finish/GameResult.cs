/// <summary>
/// The ranked finishers of a race: boat ids in finishing order, at most five. A boat's place is
/// its index + 1. Held by value in the race record; the list inside is shared.
/// </summary>
public struct GameResult
{
    public List<int> places;

    public GameResult(List<int> places) => this.places = places;

    /// <summary>Appends the id unless it is there already.</summary>
    public void Add(int id)
    {
        places ??= new List<int>();
        if (!places.Contains(id)) places.Add(id);
    }

    /// <summary>The 0-based index of the boat, or −1 when it has no place.</summary>
    public readonly int Get(int boatId) => places == null ? -1 : places.IndexOf(boatId);
}
