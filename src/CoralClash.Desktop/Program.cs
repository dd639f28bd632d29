Console.WriteLine("Coral Clash");
