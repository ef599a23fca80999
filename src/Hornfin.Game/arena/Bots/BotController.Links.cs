namespace Hornfin.Game;

// Until the arena's pickups arrive: the sushi a bot may chase. Delete this when the real pickup exists.
public class SushiCollect : Collectable { }
