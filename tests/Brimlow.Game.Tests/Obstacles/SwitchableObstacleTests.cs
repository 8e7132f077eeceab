/*
 * Checks obstacles that open and shut, or that have hits booked on them ahead of time: a drum, a
 * lantern, jewel boxes and a camera. Board writes a small text level with the obstacle in the
 * middle cell, and the test fetches that obstacle and plays the game's part by hand. OnExplode is
 * a hit, ApplyPreDamage a booked hit, OnRoundChange the end of a turn, and Settle lets started
 * effects finish. The order of these calls is the point, since a hit's result depends on how the
 * obstacle stands at that moment.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Obstacles;

public class SwitchableObstacleTests
{
    /// <summary>
    /// The obstacle sits at (1, 1) of a 3 x 3 board. Kind fills the key line and goal the
    /// objective, because the two names can differ (a Camera counts towards PhotoMachine). Tests
    /// edit the returned text with Replace, so its wording and line breaks must keep matching
    /// theirs.
    /// </summary>
    static string Board(string kind, string goal) => $"""
        moves 10
        colours Red Green Blue
        goal {goal} 1
        key s {kind}
        board
        R G B
        G B R
        B R G
        objects
        . . .
        . s .
        . . .
        """;

    /// <summary>
    /// The hit comes from (0, 1), directly left of the obstacle. Tests pass a new source number for
    /// each further explosion they mean as a separate hit.
    /// </summary>
    static OnExplodeData Hit(int source) => ObstacleBoard.NearLink(new Vector2Int(0, 1), source);

    [Fact]
    public void A_drum_hit_once_then_left_alone_for_a_turn_shuts_again_and_hit_in_two_turns_running_it_breaks()
    {
        using var b = new ObstacleBoard(Board("Consecutive2Hits", "Consecutive2Hits"));
        var drum = b.Get<ObsConsecutive2Hits>(1, 1)!;
        Assert.False(drum.IsOpen);
        drum.OnExplode(Hit(1));
        Assert.True(drum.IsOpen);
        Assert.Same(ObstacleArt.Get("Consecutive2Hits", 1), drum.GetVisualRenderer()!.Sprite);
        // The first turn end follows a turn that had a hit, so the drum stays open; only the
        // second one closes a turn without any.
        drum.OnRoundChange();
        Assert.True(drum.IsOpen);
        // A whole turn without a hit.
        drum.OnRoundChange();
        Assert.False(drum.IsOpen);
        Assert.Equal(1, drum.CurrentState);
        Assert.Same(ObstacleArt.Get("Consecutive2Hits", 0), drum.GetVisualRenderer()!.Sprite);
        Assert.False(drum.SceneObject.GetComponent<Animator>()!.GetBool(Animator.StringToHash("isOpen")));
        Assert.Empty(b.Log.Errors);

        // Starts again from the shut drum: one hit, one turn end, another hit. With no empty turn
        // between them, the second hit breaks it.
        drum.OnExplode(Hit(2));
        drum.OnRoundChange();
        drum.OnExplode(Hit(3));
        Assert.True(drum.IsExploding);
        b.Settle();
        Assert.False(drum.SceneObject.ActiveSelf);
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Consecutive2Hits));
    }

    [Fact]
    public void Damage_booked_on_a_drum_is_dropped_at_the_end_of_every_turn()
    {
        using var b = new ObstacleBoard(Board("Lantern", "Lantern"));
        var lantern = b.Get<ObsLantern>(1, 1)!;
        lantern.ApplyPreDamage(Hit(1));
        Assert.Equal(1, lantern.GetPreDamageAmount());
        // The booking of 1 was never followed by a real hit, so the turn end itself has to bring
        // it back to 0.
        lantern.OnRoundChange();
        Assert.Equal(0, lantern.GetPreDamageAmount());
        Assert.False(lantern.IsSwitchStateImportant());
    }

    [Theory]
    [InlineData(typeof(ObsDiamondBox), "DiamondBox", false)]
    [InlineData(typeof(ObsDiamondBox), "DiamondBox", true)]
    [InlineData(typeof(ObsOysterDiamondBoxMechanic), "OysterDiamondBox", true)]
    public void A_jewel_box_ignores_hits_while_shut_takes_them_in_the_turns_it_is_open_and_looks_as_it_stands(Type type, string kind, bool startsOpen)
    {
        // Dropping the first three letters turns ObsDiamondBox into the key name DiamondBox. For
        // the oyster box this gives OysterDiamondBoxMechanic, while its goal and art use
        // OysterDiamondBox, hence the separate kind. The suffix sets a starting field on the key
        // line.
        using var b = new ObstacleBoard(Board(type.Name[3..] + (startsOpen ? " _isOpenedByRoundSwitching=true" : ""), kind));
        var box = (ObsMovableAndSwitchableByRound)b.Manager.GetBoardObj(new Vector2Int(1, 1), BoardObjsDatasManager.Instance.GetBoardObjLayer(type))!;
        Assert.Same(ObstacleArt.Get(kind, startsOpen ? 1 : 0), box.GetVisualRenderer()!.Sprite);
        // One turn end shuts a box that starts open, so both cases go on from a shut box.
        if (startsOpen)
        {
            box.OnRoundChange();
            Assert.Same(ObstacleArt.Get(kind, 0), box.GetVisualRenderer()!.Sprite);
        }
        Assert.False(box.GetSwitchState());
        box.OnExplode(Hit(1));
        Assert.False(box.IsExploding);
        Assert.False(box.IsPreDamageableFromExplodeData(Hit(1)));
        box.OnRoundChange();
        Assert.True(box.GetSwitchState());
        Assert.Same(ObstacleArt.Get(kind, 1), box.GetVisualRenderer()!.Sprite);
        box.OnExplode(Hit(2));
        Assert.True(box.IsExploding);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void An_open_camera_takes_a_photo_per_hit_and_shuts_with_the_last_one_and_reading_its_bookable_photos_books_none()
    {
        // Two photos are needed so that the camera can be seen open after the first hit and shut
        // after the second.
        using var b = new ObstacleBoard(Board("Camera", "PhotoMachine").Replace("PhotoMachine 1", "PhotoMachine 2"));
        var camera = b.Get<ObsCamera>(1, 1)!;
        b.UI.ResetAllFakeStates();
        // Read twice on purpose: if reading booked a photo, the second value would fall below 2.
        Assert.Equal(2, camera.RemainingFakeState);
        Assert.Equal(2, camera.RemainingFakeState);
        // Booking a hit reserves one photo.
        camera.ApplyPreDamage(Hit(9));
        Assert.Equal(1, b.UI.GetRuntimeFakeObjectiveCount(ObjectiveType.PhotoMachine));

        camera.OnExplode(Hit(1));
        b.Settle();
        Assert.True(camera.IsOpen());
        // The real count goes from 2 to 1 here; the earlier booking lowered only the fake count.
        Assert.Equal(1, b.UI.GetRuntimeObjectiveCount(ObjectiveType.PhotoMachine));
        camera.OnExplode(Hit(2));
        b.Settle();
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.PhotoMachine));
        Assert.False(camera.IsOpen());
        // Picture 1 is the shut camera, whereas picture 1 of a jewel box is the open one.
        Assert.Same(ObstacleArt.Get("Camera", 1), camera.GetVisualRenderer()!.Sprite);
        // Shut, it takes no more photos and stays on the board.
        camera.OnExplode(Hit(3));
        Assert.Same(camera, b.Get<ObsCamera>(1, 1));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void Every_position_of_a_bomb_link_books_the_camera_from_the_same_predicted_photos()
    {
        // Object rows are written top first, so an x at the start of the first row puts the bomb
        // at (0, 2).
        using var b = new ObstacleBoard(Board("Camera", "PhotoMachine").Replace("objects\n. . .", "objects\nx . .").Replace("key s Camera", "key s Camera\nkey x BoosterBomb"));
        var camera = b.Get<ObsCamera>(1, 1)!;
        var bomb = b.Manager.GetAllBoardObjectsByType<BoosterBomb>().Single();
        Assert.Equal(new Vector2Int(0, 2), bomb.GetIndex());
        b.UI.ResetAllFakeStates();
        // Two cells in the link give two scores, one for the bomb going off at each position.
        var link = new LinkInfo(new List<Vector2Int> { new(0, 2), new(1, 2) }) { BoosterCount = 1 };
        bomb.CalculateDamageScoresForLink(ref link);
        // Each blast books the one photo left; the count it books from is put back after each.
        var scores = link.BoosterDamageScoreListWithPos!;
        Assert.Equal(2, scores.Count);
        Assert.Equal(scores[0], scores[1]);
        Assert.Equal(1, b.UI.GetRuntimeFakeObjectiveCount(ObjectiveType.PhotoMachine));
        // Clears the camera's booking and scores again; the result must match the first run.
        camera.ResetPreDamage();
        bomb.CalculateDamageScoresForLink(ref link);
        Assert.Equal(scores[0], link.BoosterDamageScoreListWithPos![1]);
    }
}
