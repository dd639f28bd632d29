namespace Controllers.Popup;

/// <summary>The five-star rating row: pressing star n lights stars 1 to n.</summary>
public sealed class Box5Star : BaseController
{
    /// <summary>The stars, left to right.</summary>
    public StarRate[] ArrStar = Array.Empty<StarRate>();

    private int _numStarRate;

    /// <summary>Sets each star up with its place (1 to 5).</summary>
    protected override void Start()
    {
        for (int i = 0; i < ArrStar.Length; i++) InitStar(ArrStar[i], i + 1);
    }

    /// <summary>Gives <paramref name="star"/> its place; pressing it rates that many stars.</summary>
    public void InitStar(StarRate star, int id)
    {
        ArgumentNullException.ThrowIfNull(star);
        star.StarID = id;
        star.Button?.OnClick.AddListener(() => HandleRating(id));
    }

    /// <summary>Lights the stars below <paramref name="id"/> (1-based, so stars 1 to id) and darkens the rest.</summary>
    public void HandleRating(int id)
    {
        _numStarRate = 0;
        for (int i = 0; i < ArrStar.Length; i++)
        {
            if (i < id)
            {
                ArrStar[i].SetActive();
                _numStarRate++;
            }
            else ArrStar[i].SetDisable();
        }
    }

    /// <summary>How many stars are lit.</summary>
    public int GetNumStar() => _numStarRate;

    /// <summary>All stars dark.</summary>
    public void Reset()
    {
        foreach (var star in ArrStar) star.SetDisable();
        _numStarRate = 0;
    }
}
