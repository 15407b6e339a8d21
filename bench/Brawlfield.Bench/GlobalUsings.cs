// The engine's names win over the framework's where both have one (Object, Random).
global using Brawlfield.Engine;
global using Random = Brawlfield.Engine.Random;
