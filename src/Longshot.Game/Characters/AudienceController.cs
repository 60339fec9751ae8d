using Longshot.Engine.Core;
using Longshot.Game.State;

namespace Longshot.Game.Characters;

/// <summary>
/// Puts a mission's traffic and crowd where that mission wants them when the scene starts: four cars on a
/// start set and four on the matching end set, eight bystanders likewise, by the mission index. Only the
/// positions are copied. Sets 5 and 6 are kept for scenes that bind them but no mission places them.
/// </summary>
public sealed class AudienceController : Behaviour
{
    public const int CarCount = 4;
    public const int AudienceCount = 8;

    public GameObject?[] cars = [];
    public GameObject?[] carse = [];
    public GameObject?[] carsStarting1 = [];
    public GameObject?[] carsEnding1 = [];
    public GameObject?[] carsStarting2 = [];
    public GameObject?[] carsEnding2 = [];
    public GameObject?[] carsStarting3 = [];
    public GameObject?[] carsEnding3 = [];
    public GameObject?[] carsStarting5 = [];
    public GameObject?[] carsEnding5 = [];
    public GameObject?[] carsStarting6 = [];
    public GameObject?[] carsEnding6 = [];
    public GameObject?[] audience = [];
    public GameObject?[] audienceE = [];
    public GameObject?[] audienceStarting1 = [];
    public GameObject?[] audienceEnding1 = [];
    public GameObject?[] audienceStarting2 = [];
    public GameObject?[] audienceEnding2 = [];
    public GameObject?[] audienceStarting4 = [];
    public GameObject?[] audienceEnding4 = [];
    public GameObject?[] audienceStarting5 = [];
    public GameObject?[] audienceEnding5 = [];
    public GameObject?[] audienceStarting6 = [];
    public GameObject?[] audienceEnding6 = [];

    protected override void Start()
    {
        switch (FullGameControllerScript.levelcontroll)
        {
            case 0 or 17:
                PlaceCars(carsStarting1, carsEnding1);
                PlaceAudience(audienceStarting1, audienceEnding1);
                break;
            case 1:
                PlaceCars(carsStarting2, carsEnding2);
                PlaceAudience(audienceStarting2, audienceEnding2);
                break;
            case 2:
                PlaceCars(carsStarting3, carsEnding3);
                break;
            case 3:
                PlaceAudience(audienceStarting4, audienceEnding4);
                break;
        }
    }

    /// <summary>Object i moves to marker i; a missing object or marker is skipped.</summary>
    private static void Place(GameObject?[] placed, GameObject?[] markers, int count)
    {
        for (int i = 0; i < count && i < placed.Length && i < markers.Length; i++)
        {
            var item = placed[i];
            var marker = markers[i];
            if (item is null || !item.Exists || marker is null || !marker.Exists) continue;
            item.Transform.Position = marker.Transform.Position;
        }
    }

    private void PlaceCars(GameObject?[] starting, GameObject?[] ending)
    {
        Place(cars, starting, CarCount);
        Place(carse, ending, CarCount);
    }

    private void PlaceAudience(GameObject?[] starting, GameObject?[] ending)
    {
        Place(audience, starting, AudienceCount);
        Place(audienceE, ending, AudienceCount);
    }
}
