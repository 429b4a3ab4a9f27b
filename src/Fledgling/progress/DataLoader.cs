using System.Collections;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;

namespace Fledgling.Progress;

/// <summary>
/// The level map's loader: the first run's progress, then, behind the loading bar, the background tiles and
/// the 48 level buttons; the camera and the marker go to the level chosen last, and the marker flies on to
/// the level the player comes back for.
/// </summary>
public sealed class DataLoader : Behaviour
{
    public static DataLoader? Data;
    /// <summary>The progress list: entry i is level i + 1.</summary>
    public static List<Player> MyData = new();
    public const string KEY_DATA = "DATA";
    public const string KEY_FRISTTIME = "one";
    /// <summary>Level buttons react only while this is true.</summary>
    public static bool enableclick;
    public const float STARMOVE_TIME = 1f;

    /// <summary>[0] the level button template, [1] the background tile template.</summary>
    public Prefab[] map = new Prefab[2];
    public GameObject? mapParent;
    public List<Map> listmap = new(Valuables.MaxLevel);
    public Vector2[] mappos = new Vector2[120];
    public UIImage? processbar;
    public Panel? fade;
    /// <summary>[0] locked button, [1] open button, [2] empty star, [3] full star.</summary>
    public Sprite[] MapSprite = Array.Empty<Sprite>();
    public Sprite[] Bg = Array.Empty<Sprite>();
    public Transform? gbParent;
    public GameObject? mapObj;
    public Map? maptmp;
    public string datadefaut = PlayerUtils.DefaultText();
    public Vector3[] bgPos = Array.ConvertAll(TileCentres, y => new Vector3(0f, y, 0f));

    /// <summary>The heights of the nine backdrop tiles' centres (the art draws them to fit).</summary>
    public static readonly float[] TileCentres = { -0.9f, 6.22f, 14.21f, 22.21f, 30.2f, 38.19f, 46.18f, 51.52f, 52.88f };

    public static readonly Vector2[] LevelSpots =
    {
        new(0.89f, -1.65f), new(1.34f, -0.07f), new(0.24f, 0.85f), new(-0.91f, 1.92f), new(-0.9f, 3.43f), new(-0.09f, 4.6f),
        new(0.86f, 5.57f), new(0.73f, 6.92f), new(-0.49f, 7.36f), new(-1.65f, 8.22f), new(-1.04f, 9.67f), new(0.55f, 10.22f),
        new(1.75f, 10.92f), new(1.17f, 12.04f), new(-0.25f, 12.729f), new(-1.2f, 13.81f), new(-0.42f, 15.08f), new(0.6f, 15.98f),
        new(1.53f, 17.191f), new(0.6f, 18.536f), new(-0.48f, 19.52f), new(-1.37f, 21f), new(-1.47f, 22.542f), new(-0.785f, 23.719f),
        new(0.57f, 24.44f), new(1.81f, 25.36f), new(0.73f, 26.49f), new(-0.59f, 27.15f), new(-1.08f, 28.583f), new(0.02f, 29.676f),
        new(1.07f, 30.676f), new(1.1f, 32.379f), new(-0.14f, 33.43f), new(-1.21f, 34.584f), new(-1.46f, 36.402f), new(-0.77f, 37.959f),
        new(0.94f, 38.737f), new(1.55f, 40.168f), new(0.19f, 40.93f), new(-1.07f, 41.735f), new(-0.68f, 43.284f), new(0.47f, 44.36f),
        new(1.44f, 45.457f), new(0.81f, 46.819f), new(-0.65f, 48.071f), new(-1.43f, 49.561f), new(-1.08f, 51.764f), new(0.31f, 52.8f),
    };

    protected override void Awake() => Data = this;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (PlayerPrefs.GetInt(KEY_FRISTTIME) == 0)
        {
            // Progress saved before the map was ever opened (a level started directly) is kept.
            if (!PlayerPrefs.HasKey(KEY_DATA)) PlayerPrefs.SetString(KEY_DATA, datadefaut);
            PlayerPrefs.SetInt(KEY_FRISTTIME, 1);
            Log.Info("first time");
        }
        StartCoroutine(MapButtonDrawer());
    }

    IEnumerator MapButtonDrawer()
    {
        enableclick = false;
        for (int i = 0; i < LevelSpots.Length; i++) mappos[i] = LevelSpots[i];
        SetBar(0.1f);
        yield return Wait.Seconds(0.2f);
        MyData = new PlayerUtils().Load();
        SetBar(0.2f);
        yield return Wait.Seconds(0.2f);
        for (int i = 0; i < bgPos.Length; i++)
        {
            LoadBg(i);
            AddBar(1f / 45f);
            yield return null;
        }
        yield return Wait.Seconds(0.2f);
        for (int i = 0; i < Valuables.MaxLevel; i++)
        {
            AddBar(1f / 96f);
            insmap(i);
            yield return null;
        }
        SetBar(1f);
        processbar?.Transform.Parent?.GameObject.SetActive(false);
        enableclick = true;
        var camera = CameraMovement.mcamera;
        camera?.setLastpos();
        camera?.SetPoint();
        int k = CameraMovement.StarPointMoveIndex;
        if (k < 0 || k >= Valuables.MaxLevel)
        {
            if (fade != null) fade.BlocksInput = false;
            yield break;
        }
        StarPointMove(k);
        yield return Wait.Seconds(1.5f);
        camera?.PopUpShow(listmap[k].map);
    }

    void SetBar(float value)
    {
        if (processbar != null) processbar.FillAmount = value;
    }

    void AddBar(float value)
    {
        if (processbar != null) processbar.FillAmount += value;
    }

    void LoadBg(int i)
    {
        if (gbParent == null) return;
        mapObj = map[1].Instantiate(gbParent);
        mapObj.Transform.LocalPosition = bgPos[i];
        var picture = mapObj.GetComponent<SpriteRenderer>();
        if (picture != null && i < Bg.Length) picture.Sprite = Bg[i];
    }

    void insmap(int i)
    {
        if (mapParent == null) return;
        mapObj = map[0].Instantiate(mapParent.Transform);
        mapObj.Transform.LocalPosition = new Vector3(mappos[i].X, mappos[i].Y, 0f);
        maptmp = mapObj.GetComponent<Map>()!;
        maptmp.map = MyData[i];
        maptmp.SetMapInfo();
        listmap.Add(maptmp);
    }

    /// <summary>The marker flies to level k's button, flapping, and perches 1.5 s later.</summary>
    void StarPointMove(int k)
    {
        enableclick = false;
        var marker = CameraMovement.mcamera?.StarPoint;
        if (marker == null) return;
        var target = listmap[k].Transform.LocalPosition + new Vector3(0f, 0f, -0.3f);
        Ulti.MoveTo(marker, new Vector2(target.X, target.Y), STARMOVE_TIME, target.Z);
        marker.Transform.GetChild(0).GameObject.GetComponent<Animator>()?.Play("baychym");
        marker.Transform.GetChild(1).GameObject.SetActive(false);
        StartCoroutine(stopanimation(marker));
    }

    IEnumerator stopanimation(GameObject marker)
    {
        var bird = marker.Transform.GetChild(0);
        bird.LocalPosition = new Vector3(0f, 0.619f, 0f);
        yield return Wait.Seconds(1.5f);
        bird.GameObject.GetComponent<Animator>()?.Play("dauchym");
        marker.Transform.GetChild(1).GameObject.SetActive(true);
    }

    /// <summary>The progress list, read from the store (or the first run's) when this run has none yet.</summary>
    public static List<Player> Records()
    {
        if (MyData.Count != Valuables.MaxLevel)
            MyData = PlayerPrefs.HasKey(KEY_DATA) ? new PlayerUtils().Load() : PlayerUtils.DefaultList();
        return MyData;
    }
}
