global using Brawlfield.Engine;
